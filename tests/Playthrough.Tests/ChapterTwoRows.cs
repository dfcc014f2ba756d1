using System.Numerics;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles;
using Lanternfall.Game.Puzzles.Checkerboard;
using Lanternfall.Game.Puzzles.RoomViews;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Story.Testing.StoryRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>
/// Chapter 2's first half as the walkthrough gives it (rows 21–40), through taps, drags and item
/// selections only, from the open stair gate to the apple that lands on Zovi. Each row ends once its step
/// has landed and the game is idle in the room, so a test can look at the game between rows.
/// </summary>
public sealed class ChapterTwoRows(PlaythroughRig rig)
{
    /// <summary>The toy car's outline as the drawing board's template draws it, in board texels (y up).</summary>
    private static readonly Vector2[] CarBody =
    [
        new(96, 112), new(96, 178), new(118, 196), new(196, 204), new(252, 272), new(274, 282), new(410, 282),
        new(432, 272), new(480, 206), new(536, 196), new(552, 174), new(552, 112), new(96, 112),
    ];

    private static readonly Vector2[] CarPillar = [new(300, 280), new(300, 204)];

    /// <summary>The way out of each maze, in maze texels (y up), as its route picture draws it: 4, 1 and 9.</summary>
    private static readonly Vector2[][] MazeRoutes =
    [
        [new(130, 180), new(130, 60), new(359, 60), new(359, 296), new(585, 296)],
        [new(100, 180), new(100, 70), new(230, 70), new(230, 290), new(370, 290), new(370, 70), new(585, 70)],
        [new(110, 180), new(110, 60), new(255, 60), new(255, 300), new(395, 300), new(395, 60), new(530, 60), new(530, 170), new(585, 170)],
    ];

    /// <summary>21. Up the open stairs.</summary>
    public void UpTheStairs()
    {
        rig.Tap(CorridorScene.ToPlayroom);
        rig.WaitForRoom(PlayroomScene.Name);
    }

    /// <summary>22. The crayon constellation on the wall and the height marks by the computer room's door.</summary>
    public void WallDrawingAndHeightChart()
    {
        rig.Tap(PlayroomScene.WallDrawing);
        rig.Settle();
        rig.Tap(PlayroomScene.HeightChart);
        rig.Settle();
    }

    /// <summary>23. The drawing board: the dotted car traced until it drives off, then each maze's car driven out and "next".</summary>
    public void DrawingBoard()
    {
        rig.Tap(PlayroomScene.DrawingBoard);
        rig.WaitForView(DrawingBoardView.View);
        TraceOnBoard(CarBody);
        TraceOnBoard(CarPillar);
        TraceOnBoard(Wheel(196, 108));
        TraceOnBoard(Wheel(448, 108));
        foreach (var route in MazeRoutes)
        {
            DragCarInMaze? car = null;
            rig.Until(() => (car = DrivenIn()) is not null, "a car to drive into its maze");
            var waypoints = new List<(float X, float Y)> { rig.At(car!.gameObject) };
            foreach (var texel in route)
            {
                waypoints.Add(OnMaze(texel));
            }

            rig.Stroke(6f, [.. waypoints]);
            rig.Until(() => car!.m_NextButton!.interactable, "the route to light up");
            rig.Tap(car!.m_NextButton!.gameObject);
        }

        rig.WaitForProgress(Progress.DrawingBoard);
        rig.CloseDocument(); // the sticky note and the three mazes open to be read
        rig.CloseDocument();
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>24. The toy chest's lock: 0 6 2 8, 开.</summary>
    public void ToyChestLock()
    {
        rig.Tap(PlayroomScene.ToyChest);
        rig.WaitForView(ToyChestView.View);
        TapTimes(Part(ToyChestView.Lock, "Digit2"), 6);
        TapTimes(Part(ToyChestView.Lock, "Digit3"), 2);
        TapTimes(Part(ToyChestView.Lock, "Digit4"), 8);
        rig.Tap(Part(ToyChestView.Lock, "Open"));
        rig.WaitForProgress(Progress.ToyChest);
        rig.Settle();
    }

    /// <summary>25. In the open chest: the slingshot, the paper and the chalk; the view closed.</summary>
    public void ToysFromTheChest()
    {
        TakeFromTheChest(ToyChestView.Slingshot);
        TakeFromTheChest(ToyChestView.SquarePaper);
        TakeFromTheChest(ToyChestView.Chalk);
        rig.CloseView();
    }

    /// <summary>One toy taken from the open chest.</summary>
    public void TakeFromTheChest(ViewPart toy)
    {
        rig.Tap(toy);
        rig.Settle();
    }

    /// <summary>26. The paper on the folding table: three folds, each let finish, then the ship taken; the view closed.</summary>
    public void FoldTheShip()
    {
        rig.Select(Items.SquarePaper);
        rig.Tap(PlayroomScene.FoldTable);
        rig.WaitForView(PaperShipView.View);
        for (var fold = 0; fold < 3; fold++)
        {
            rig.Tap(PaperShipView.Paper);
            rig.Host.StepSeconds(PaperShipView.FoldSeconds + 0.2);
        }

        rig.Until(() => Shown(PaperShipView.Ship), "the folded ship");
        rig.Tap(PaperShipView.Ship);
        rig.WaitForProgress(Progress.ShipFolded);
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>27. The sailing board: the ship selected and put on 长明港.</summary>
    public void ShipOnTheBoard()
    {
        rig.Tap(PlayroomScene.Board);
        rig.WaitForView(BoardView.View);
        rig.Select(Items.PaperShip);
        rig.Tap(BoardView.StartSlot);
        rig.WaitForProgress(Progress.PieceInPlace);
        rig.Settle();
    }

    /// <summary>28. The final voyage: 鹭岛, 雾湾, 北灯岬, 青石港, each move let finish, then the lighthouse; the view closed.</summary>
    public void SailHome()
    {
        var board = View(BoardView.View).GetComponent<UISceneDetail_Checkerboard>()!;
        foreach (var square in new[] { 2, 6, 7, 4 })
        {
            rig.Tap(BoardView.Squares[square]);
            rig.Until(() => !board.IsMoving && IsIdle, "the ship to reach square " + square);
        }

        rig.Tap(BoardView.Lighthouse);
        rig.WaitForProgress(Progress.ShipHome);
        rig.CloseDocument(); // the cinema ticket from the drawer
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>29. Through the glass door to the garden deck.</summary>
    public void OutToTheGarden()
    {
        rig.Tap(PlayroomScene.ToGardenDeck);
        rig.WaitForRoom(GardenDeckScene.Name);
    }

    /// <summary>30. The booth door's keypad: the second digit nine times, the third three times (0 9 3 0).</summary>
    public void BoothDoor()
    {
        rig.Tap(GardenDeckScene.BoothDoor);
        rig.WaitForView(BoothDoorView.View);
        TapTimes(Part(BoothDoorView.Keypad, "Digit1"), 9);
        TapTimes(Part(BoothDoorView.Keypad, "Digit2"), 3);
        rig.WaitForProgress(Progress.IntoProjectionRoom);
        rig.Settle();
        CloseViewsLeftOpen();
    }

    /// <summary>31. Into the projection room; the script on the desk read.</summary>
    public void IntoTheProjectionRoomAndTheScript()
    {
        rig.Tap(GardenDeckScene.ToProjectionRoom);
        rig.WaitForRoom(ProjectionRoomScene.Name);
        rig.Tap(ProjectionRoomScene.Script);
        rig.CloseDocument();
        rig.Settle();
    }

    /// <summary>32. The shelf: each of the five bottles looked into; the view closed.</summary>
    public void StarBottlesOnTheShelf()
    {
        rig.Tap(ProjectionRoomScene.BottleShelf);
        rig.WaitForView(ShelfView.View);
        foreach (var bottle in ShelfView.BottleParts)
        {
            rig.Tap(bottle);
            rig.Settle();
        }

        rig.WaitForProgress(Progress.FiveStarBottles);
        rig.Settle();
        CloseViewsLeftOpen();
    }

    /// <summary>33. The big bottle: red to 左舷, green to 右舷, white to 桅顶, yellow to 船尾; the view closed.</summary>
    public void FillTheBigBottle()
    {
        rig.Tap(ProjectionRoomScene.StarBottle);
        rig.WaitForView(StarBottleView.View);
        foreach (var (star, slot) in new[] { ("Red", 0), ("Green", 1), ("White", 2), ("Yellow", 3) })
        {
            rig.Tap(Part(StarBottleView.StarsPart, star));
            rig.Tap(StarBottleView.SlotParts[slot]);
        }

        rig.WaitForProgress(Progress.BottleFullOfStars);
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>34. The snail bottle leaned past 50° by a finger going round it, the snail at the neck, then the cork bottom; the view closed.</summary>
    public void SnailBottle()
    {
        rig.Tap(ProjectionRoomScene.SnailBottle);
        rig.WaitForView(SnailBottleView.View);
        var bottle = Part(SnailBottleView.Bottle);
        var tilt = bottle.GetComponent<DragBottle>()!;
        var centre = rig.At(bottle);
        var angle = 0f;
        rig.Press(Round(centre, 120f, angle));
        rig.Host.Step();
        for (var i = 0; i < 400 && tilt.rotation < 52f; i++)
        {
            angle += 2f;
            rig.MoveTo(Round(centre, 120f, angle));
            rig.Host.Step();
        }

        rig.Release(Round(centre, 120f, angle));
        rig.Host.StepSeconds(0.5);
        rig.Tap(Part(SnailBottleView.Bottle, "Bottom"));
        rig.WaitForProgress(Progress.FilmReel);
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>35. The film selected and loaded into the projector; the winder turned half a turn until the film rests in the gate.</summary>
    public void ThreadTheFilm()
    {
        rig.Select(Items.FilmReel);
        rig.Tap(ProjectionRoomScene.Projector);
        rig.WaitForView(ProjectorView.View);
        Turn(ProjectorView.Winder, 110f, 0.5f, 180.5f);
        rig.WaitForProgress(Progress.FilmThreaded);
        rig.Settle();
    }

    /// <summary>36. The focus ring turned to forty feet and released; the film watched to its end; the view closed.</summary>
    public void FocusAndWatchTheFilm()
    {
        Turn(ProjectorView.Ring, 150f, 0.5f, 0.5f - (0.57f * 360f));
        rig.Until(() => CurrentProgress == Progress.LanternsFell, "the farewell film to play to its end", frames: 3600);
        rig.CloseDocument(); // the film still
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>37, the way: back out to the garden, where Zovi pulls the tarpaulin off the telescope.</summary>
    public void BackToTheGarden()
    {
        rig.Tap(ProjectionRoomScene.ToGardenDeck);
        rig.WaitForRoom(GardenDeckScene.Name);
        rig.Until(() => rig.Lines.Contains(GardenDeckScene.TarpLine), "Zovi to pull the tarp off");
        rig.Settle();
    }

    /// <summary>37. The telescope's star plate: the chalk selected, the lantern drawn in one stroke; the harbour through the telescope; both views closed.</summary>
    public void StarPlate()
    {
        rig.Tap(GardenDeckScene.Telescope);
        rig.WaitForView(StarPlateView.View);
        rig.Select(Items.Chalk);
        var stroke = new List<(float X, float Y)>();
        foreach (var stud in new[] { 2, 5, 4, 7, 8, 9, 6, 5 })
        {
            stroke.Add(rig.At(StarPlateView.Studs[stud - 1]));
        }

        rig.Stroke(10f, [.. stroke]);
        rig.WaitForProgress(Progress.LightOnPier);
        rig.Settle();
        CloseViewsLeftOpen();
    }

    /// <summary>38. The tin in the tree hole: the first dial four times (M), the third twice (N); the scraps come into view.</summary>
    public void TinBox()
    {
        rig.Tap(GardenDeckScene.TreeHole);
        rig.WaitForView(TinBoxView.View);
        TapTimes(Part(TinBoxView.Lock, "Dial0"), 4);
        TapTimes(Part(TinBoxView.Lock, "Dial2"), 2);
        rig.WaitForProgress(Progress.TinOpened);
        rig.WaitForView(TreeHoleView.View);
    }

    /// <summary>39. The scrap pile tapped five times, then "把纸片拼起来"; the views closed.</summary>
    public void ScrapsFromTheTreeHole()
    {
        for (var i = 0; i < TreeHoleView.Scraps.Length; i++)
        {
            rig.Tap(TreeHoleView.PaperScrap);
            rig.Host.StepSeconds(0.3);
        }

        rig.Tap(TreeHoleView.Scraps[^1]);
        rig.WaitForProgress(Progress.TreeHoleScraps);
        rig.CloseDocument(); // Xiaoman's code-book page
        rig.Settle();
        CloseViewsLeftOpen();
    }

    /// <summary>40. The slingshot on the apple tree: aimed at the apple above Zovi and fired until one lands on it; the view closed.</summary>
    public void AppleOnZovi()
    {
        rig.Select(Items.Slingshot);
        rig.Tap(GardenDeckScene.AppleTree);
        rig.WaitForView(AppleTreeView.View);
        var panel = View(AppleTreeView.View).transform;
        var sling = panel.Find("Slingshot")!.gameObject;
        var fire = AppleTreeView.btnFire;
        var zovi = panel.Find("Zovi")!;
        for (var shot = 0; shot < 12 && CurrentProgress != Progress.ZoviSplashed; shot++)
        {
            // The apple nearest above where Zovi pads about now.
            GameObject? target = null;
            for (var c = 0; c < panel.childCount; c++)
            {
                var child = panel.GetChild(c);
                if (child.name.StartsWith("Apple", StringComparison.Ordinal) && child.gameObject.activeSelf
                    && (target is null || MathF.Abs(child.position.X - zovi.position.X) < MathF.Abs(target.transform.position.X - zovi.position.X)))
                {
                    target = child.gameObject;
                }
            }

            var centre = rig.Host.ScreenPointOf(sling);
            var pivot = new Vector2(sling.transform.position.X, sling.transform.position.Y);
            var aim = target!.transform.position - sling.transform.position;
            var direction = Vector2.Normalize(new Vector2(aim.X, aim.Y));
            rig.Host.PointerMove(centre);
            rig.Host.Step();
            rig.Host.Drag(centre, pivot + (400f * direction));
            rig.Tap(fire);
            rig.Host.StepSeconds(3.5);
        }

        rig.Until(() => CurrentProgress == Progress.ZoviSplashed, "an apple to land on Zovi", frames: 900);
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>Closes whatever views a step left open (a lock that stays, a view that opens onto another).</summary>
    public void CloseViewsLeftOpen()
    {
        while (UISceneDetailManager.Instance!.ShowingSceneDetail)
        {
            var top = TopView;
            rig.Tap(top.btnReturn!.gameObject);
            rig.Until(() => UISceneDetailManager.Instance.curSceneDtail != top && IsIdle, "the view " + top.name + " to close");
        }
    }

    /// <summary>The car of the maze shown, once it has driven in and waits at the maze's mouth.</summary>
    private static DragCarInMaze? DrivenIn()
    {
        foreach (var candidate in EngineObject.FindObjectsOfType<DragCarInMaze>())
        {
            if (candidate.isActiveAndEnabled && !candidate.Arrived
                && MathF.Abs(((RectTransform)candidate.transform).anchoredPosition.X - DragCarInMaze.DriveInX) < 0.5f)
            {
                return candidate;
            }
        }

        return null;
    }

    private void TapTimes(GameObject target, int times)
    {
        for (var i = 0; i < times; i++)
        {
            rig.Tap(target);
            rig.Host.Step();
        }
    }

    private void TraceOnBoard(Vector2[] texels)
    {
        var points = new (float X, float Y)[texels.Length];
        for (var i = 0; i < texels.Length; i++)
        {
            points[i] = Canvas(DrawingBoardView.BoardTexelOnScreen(texels[i]));
        }

        rig.Stroke(6f, points);
    }

    private static (float X, float Y) OnMaze(Vector2 texel) => Canvas(DrawingBoardView.MazeTexelOnScreen(texel));

    // The views' helpers give points of a 1920 × 1080 window from its bottom left.
    private static (float X, float Y) Canvas(Vector2 fromBottomLeft) => (fromBottomLeft.X, 1080f - fromBottomLeft.Y);

    private static Vector2[] Wheel(float cx, float cy)
    {
        var points = new Vector2[41];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i / 40f * MathF.Tau;
            points[i] = new Vector2(cx + (44f * MathF.Cos(a)), cy + (44f * MathF.Sin(a)));
        }

        return points;
    }

    /// <summary>A finger round <paramref name="centre"/> from <paramref name="from"/>° to <paramref name="to"/>° (anticlockwise from three o'clock), a few degrees a frame.</summary>
    private void Turn((float X, float Y) centre, float radius, float from, float to, float step = 4f)
    {
        rig.Press(Round(centre, radius, from));
        rig.Host.Step();
        var n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / step));
        for (var i = 1; i <= n; i++)
        {
            rig.MoveTo(Round(centre, radius, from + ((to - from) * i / n)));
            rig.Host.Step();
        }

        rig.Release(Round(centre, radius, to));
        rig.Host.Step();
    }

    /// <summary>The canvas point <paramref name="radius"/> from <paramref name="centre"/> at <paramref name="degrees"/>, anticlockwise from three o'clock.</summary>
    private static (float X, float Y) Round((float X, float Y) centre, float radius, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return (centre.X + (radius * MathF.Cos(r)), centre.Y - (radius * MathF.Sin(r)));
    }
}

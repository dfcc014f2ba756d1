using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.RoomViews;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;
using Lanternfall.Story.Testing;
using Items = Lanternfall.Content.Story.StoryIds.Items;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The projection room's star bottle opened through the view gallery at its step and played by taps.</summary>
public sealed class ProjectionRoomViewTests : IDisposable
{
    private StoryRig? _rig;

    private HeadlessHost Host => _rig!.Host;

    public void Dispose() => _rig?.Dispose();

    [Fact]
    public void StarsInTheLightsColoursFillTheBottleAndMoveTheStoryOn()
    {
        var panel = Open("DV_Proj_StarBottle", Progress.FiveStarBottles);
        Assert.False(panel.transform.Find("CabinetOpen")!.gameObject.activeSelf);

        // Blue at the stern: every slot filled, one colour wrong, nothing happens.
        Enter(panel, "Stars/Red Slot0 Stars/Green Slot1 Stars/White Slot2 Stars/Blue Slot3");
        Host.Step(10);
        Assert.Equal(Progress.FiveStarBottles, CurrentProgress);
        Assert.False(Shown(panel, "Stars/Blue"));
        Assert.True(panel.transform.Find("Slot3/Star")!.GetComponent<Image>()!.enabled);

        // A filled slot tapped while a star is picked up keeps its star.
        Enter(panel, "Stars/Yellow Slot3");
        Assert.False(Shown(panel, "Stars/Blue"));
        Assert.True(Shown(panel, "Stars/Yellow"));

        // Tapping the picked-up star again puts it down; then the stern slot gives the blue star back.
        Enter(panel, "Stars/Yellow Slot3");
        Assert.True(Shown(panel, "Stars/Blue"));
        Assert.False(panel.transform.Find("Slot3/Star")!.GetComponent<Image>()!.enabled);
        Assert.Equal(Color.white, panel.transform.Find("Stars/Yellow")!.GetComponent<Image>()!.color);

        Enter(panel, "Stars/Yellow Slot3");
        _rig!.Until(() => CurrentProgress == Progress.BottleFullOfStars, "the bottle to be filled", frames: 120);
        Host.Step(2);
        Assert.True(panel.transform.Find("CabinetOpen")!.gameObject.activeSelf);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void AnUnfinishedBottleGivesItsStarsBackWhenTheViewCloses()
    {
        var panel = Open("DV_Proj_StarBottle", Progress.FiveStarBottles);
        Enter(panel, "Stars/Red Slot0 Stars/Green");
        Assert.Equal(new Color(1f, 233f / 255f, 168f / 255f, 1f), panel.transform.Find("Stars/Green")!.GetComponent<Image>()!.color);
        UISceneDetailManager.Instance!.CloseCurrent(0f);
        Host.Step(2);
        panel = Open("DV_Proj_StarBottle", Progress.FiveStarBottles);
        Assert.True(Shown(panel, "Stars/Red"));
        Assert.False(panel.transform.Find("Slot0/Star")!.GetComponent<Image>()!.enabled);

        // Nothing is left picked up: the first slot tapped stays empty.
        Enter(panel, "Slot1");
        Assert.False(panel.transform.Find("Slot1/Star")!.GetComponent<Image>()!.enabled);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void TheLastBottleLookedIntoReachesTheHintStepAndPutsTheStarsOut()
    {
        var panel = Open("DV_Proj_Shelf", Progress.IntoProjectionRoom);
        string[] bottles = ["BottleRed", "BottleGreen", "BottleWhite", "BottleYellow", "BottleBlue"];
        for (var i = 0; i < bottles.Length; i++)
        {
            Enter(panel, bottles[i]);
            Assert.False(Shown(panel, bottles[i]));
            Host.StepSeconds(6);
            if (i < bottles.Length - 1)
            {
                Assert.Equal(Progress.IntoProjectionRoom, CurrentProgress);
                Assert.NotEqual(CheckBottle.HintKey, TipsDataManager.Instance.GetCurrentAction());
            }
        }

        _rig!.Until(() => CurrentProgress == Progress.FiveStarBottles, "the stars to be out", frames: 600);
        Assert.Equal(CheckBottle.HintKey, TipsDataManager.Instance.GetCurrentAction());
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void TheSnailFollowsTheTiltAndOnlyAtTheNeckLetsTheBottomOff()
    {
        var panel = Open("DV_Proj_Snail", Progress.BottleFullOfStars);
        var bottle = panel.transform.Find("Bottle")!.GetComponent<DragBottle>()!;
        var moves = 0;
        var counted = new ActionListAsset("CountMoves");
        counted.actions.Add(new ActionCallEvent { eventCalls = () => moves++ });
        bottle.m_ActionList = counted;

        // Each drag step leans the bottle one degree: 11° is past the first tenth of 70.
        Turn(bottle, 11);
        Assert.Equal(4, ShownSnail(panel));
        Assert.Equal(1, moves);

        // The cork stays on while the snail is anywhere but the neck.
        Enter(panel, "Bottle/Bottom");
        Host.StepSeconds(4);
        Assert.Equal(Progress.BottleFullOfStars, CurrentProgress);
        Assert.True(Shown(panel, "Bottle/Bottom"));

        // Over to the other side: 3, 2, 1, 0 on the way to −51°.
        Turn(bottle, -51);
        Assert.Equal(0, ShownSnail(panel));
        Assert.Equal(5, moves);

        Turn(bottle, 51);
        Assert.Equal(6, ShownSnail(panel));
        Assert.Equal(11, moves);

        // Not while an item is held: the tap is for using the item.
        _rig!.Give(Items.Chalk);
        _rig.Select(Items.Chalk);
        Enter(panel, "Bottle/Bottom");
        Host.StepSeconds(2);
        Assert.Equal(Progress.BottleFullOfStars, CurrentProgress);
        StoryRig.Inventory.Deselect();
        Enter(panel, "Bottle/Bottom");
        _rig!.Until(() => CurrentProgress == Progress.FilmReel, "the film reel to drop out", frames: 300);
        Assert.True(AdventureServices.runtimeInventory!.IsCarryingItem(Items.FilmReel));
        Assert.True(Shown(panel, "Bottle/Bottom"));
        Assert.False(Shown(panel, "Bottle/BottomOff"));
        Assert.False(Shown(panel, "FilmReel"));
        Assert.Empty(Host.Errors);
    }

    // Turns a finger round the bottle's centre, anticlockwise for a positive lean, until it leans by target degrees.
    private void Turn(DragBottle bottle, float target)
    {
        var centre = Host.ScreenPointOf(bottle.gameObject);
        var radius = 120f * Screen.width / 1920f;
        var sign = target > bottle.rotation ? 1f : -1f;
        var start = MathF.Atan2(Host.PointerPosition.Y - centre.Y, Host.PointerPosition.X - centre.X);
        var a = float.IsFinite(start) && Host.PointerPosition != Vector2.Zero ? start : 0f;
        Host.PointerDown(centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        Host.Step();
        for (var i = 0; i < 2000 && bottle.rotation != target; i++)
        {
            a += sign * 0.03f;
            Host.PointerMove(centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
            Host.Step();
        }

        Host.PointerUp(Host.PointerPosition);
        Host.Step();
        Assert.Equal(target, bottle.rotation);
        Assert.False(bottle.IsDragBottle);
    }

    /// <summary>
    /// Gives the index of the one active snail picture, 0 to 6, or -1 when none is active. A second
    /// active picture fails the assertion inside the loop.
    /// </summary>
    private static int ShownSnail(GameObject panel)
    {
        var shown = -1;
        for (var i = 0; i < 7; i++)
        {
            if (panel.transform.Find("Bottle/Snail" + i)!.gameObject.activeSelf)
            {
                Assert.Equal(-1, shown);
                shown = i;
            }
        }

        return shown;
    }

    private static int CurrentProgress => StoryRig.CurrentProgress;

    private static bool Shown(GameObject panel, string path) => panel.transform.Find(path)!.gameObject.activeSelf;

    /// <summary>Opens the view at its step the first time; shown again, it opens at once over the same gallery.</summary>
    private GameObject Open(string view, int step)
    {
        if (_rig is not null)
        {
            var built = StoryRig.View(view);
            UISceneDetailManager.Instance!.Open(built, 0f);
            Host.Step(2);
            return built.gameObject;
        }

        _rig = StoryRig.OpenView(view, step);
        return StoryRig.TopView.gameObject;
    }

    private void Enter(GameObject panel, string taps)
    {
        foreach (var path in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var part = panel.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No part '{path}'.");
            _rig!.Tap(part);
            Host.Step(1);
        }
    }
}

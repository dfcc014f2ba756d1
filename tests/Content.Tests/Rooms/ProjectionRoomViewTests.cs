/*
 * Plays three projection room views in a headless host: the star bottle, the shelf of bottles and
 * the snail bottle. The constructor registers the scene, a progress table and the hint data, which
 * must be in place before Open loads the gallery and sets the story step. Tests then act through
 * Enter, which taps a space-separated list of part paths, or Turn, which drags in a circle, and
 * they check the story step and which parts are active.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.RoomViews;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;
using Items = Lanternfall.Content.Story.StoryIds.Items;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The projection room's star bottle opened through the view gallery at its step and played by taps.</summary>
public sealed class ProjectionRoomViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ProjectionRoomViewTests()
    {
        TestRoomScene.Register();
        var setting = new GameProgressSetting();
        // Listed in story order, with just the steps these tests start from or reach.
        int[] order = [Progress.NightPier, Progress.IntoProjectionRoom, Progress.FiveStarBottles, Progress.BottleFullOfStars, Progress.FilmReel];
        foreach (var id in order)
        {
            setting.progresses.Add(new GameProgress { id = id, name = id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }

        Resources.RegisterAsset(GameProgressSetting.ResourcePath, () => setting);

        // The hint steps these views reach, so that reaching one is recorded.
        var hints = new TipsDatas { name = "TipsDt" };
        hints.Tips.Add(new TipsData { ActionKey = CheckBottle.HintKey, Content = "look into the bottles", SpTips = Sprite.Create(new Texture2D(8, 8)) });
        hints.Tips.Add(new TipsData { ActionKey = "FillStarBottle", Content = "fill the bottle", SpTips = Sprite.Create(new Texture2D(8, 8)) });
        Resources.RegisterAsset(TipsDatas.ResourcePath, () => hints);
        // Loads after the hint asset is registered, so that it finds the two steps added above.
        TipsDataManager.Instance.LoadData();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void StarsInTheLightsColoursFillTheBottleAndMoveTheStoryOn()
    {
        var panel = Open("DV_Proj_StarBottle", Progress.FiveStarBottles);
        Assert.False(panel.transform.Find("CabinetOpen")!.gameObject.activeSelf);

        // Blue at the stern: every slot filled, one colour wrong, nothing happens.
        Enter(panel, "Stars/Red Slot0 Stars/Green Slot1 Stars/White Slot2 Stars/Blue Slot3");
        // Gives a wrongly accepted bottle time to move the story on before the step is checked.
        _host.Step(10);
        Assert.Equal(Progress.FiveStarBottles, CurrentProgress);
        // A star placed in a slot is hidden in the tray, and the slot's own Image is enabled in
        // its place. Both sides are checked, so a star can neither vanish nor show twice.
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
        // White is the untinted colour, which shows that the star is no longer picked up.
        Assert.Equal(Color.white, panel.transform.Find("Stars/Yellow")!.GetComponent<Image>()!.color);

        Enter(panel, "Stars/Yellow Slot3");
        // Yellow in the stern slot completes red, green, white, yellow, the order that fills the
        // bottle.
        _host.RunUntil(() => CurrentProgress == Progress.BottleFullOfStars, 120, "the bottle to be filled");
        _host.Step(2);
        Assert.True(panel.transform.Find("CabinetOpen")!.gameObject.activeSelf);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void AnUnfinishedBottleGivesItsStarsBackWhenTheViewCloses()
    {
        var panel = Open("DV_Proj_StarBottle", Progress.FiveStarBottles);
        // Three taps, not four: red is placed, while green is picked up and left in hand. Closing
        // now has to undo both states.
        Enter(panel, "Stars/Red Slot0 Stars/Green");
        // A picked-up star stays visible in the tray and is marked by this tint.
        Assert.Equal(new Color(1f, 233f / 255f, 168f / 255f, 1f), panel.transform.Find("Stars/Green")!.GetComponent<Image>()!.color);
        UISceneDetailManager.Instance!.CloseCurrent(0f);
        _host.Step(2);
        // The view is already built, so Open shows the same panel again and does not reload the
        // scene. State left over from the first visit would therefore show up here.
        panel = Open("DV_Proj_StarBottle", Progress.FiveStarBottles);
        Assert.True(Shown(panel, "Stars/Red"));
        Assert.False(panel.transform.Find("Slot0/Star")!.GetComponent<Image>()!.enabled);

        // Nothing is left picked up: the first slot tapped stays empty.
        Enter(panel, "Slot1");
        Assert.False(panel.transform.Find("Slot1/Star")!.GetComponent<Image>()!.enabled);
        Assert.Empty(_host.Errors);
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
            // Lets each bottle's sequence play out before the next tap. After the first four
            // bottles neither the story step nor the hint may have changed; only the fifth brings
            // them on.
            _host.StepSeconds(6);
            if (i < bottles.Length - 1)
            {
                Assert.Equal(Progress.IntoProjectionRoom, CurrentProgress);
                Assert.NotEqual(CheckBottle.HintKey, TipsDataManager.Instance.GetCurrentAction());
            }
        }

        _host.RunUntil(() => CurrentProgress == Progress.FiveStarBottles, 600, "the stars to be out");
        Assert.Equal(CheckBottle.HintKey, TipsDataManager.Instance.GetCurrentAction());
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void TheSnailFollowsTheTiltAndOnlyAtTheNeckLetsTheBottomOff()
    {
        var panel = Open("DV_Proj_Snail", Progress.BottleFullOfStars);
        var bottle = panel.transform.Find("Bottle")!.GetComponent<DragBottle>()!;
        // The reel must be in the item table before the bottle can give it, as the carrying check
        // at the end expects.
        AdventureServices.inventoryManager!.items.Add(new InvItem { id = Items.FilmReel, label = "胶片" });
        var moves = 0;
        var counted = new ActionListAsset("CountMoves");
        counted.actions.Add(new ActionCallEvent { eventCalls = () => moves++ });
        // Replaces the bottle's action list with a counter, so moves goes up by one each time the
        // bottle runs it, which is once for each place the snail moves.
        bottle.m_ActionList = counted;

        // Each drag step leans the bottle one degree: 11° is past the first tenth of 70.
        Turn(bottle, 11);
        Assert.Equal(4, ShownSnail(panel));
        Assert.Equal(1, moves);

        // The cork stays on while the snail is anywhere but the neck.
        Enter(panel, "Bottle/Bottom");
        _host.StepSeconds(4);
        Assert.Equal(Progress.BottleFullOfStars, CurrentProgress);
        Assert.True(Shown(panel, "Bottle/Bottom"));

        // Over to the other side: 3, 2, 1, 0 on the way to −51°.
        Turn(bottle, -51);
        Assert.Equal(0, ShownSnail(panel));
        Assert.Equal(5, moves);

        // Crossing from 0 to 6 takes six moves, so the count goes from 5 to 11. Place 6 is the
        // neck, where the bottom can come off.
        Turn(bottle, 51);
        Assert.Equal(6, ShownSnail(panel));
        Assert.Equal(11, moves);

        // Not while an item is held: the tap is for using the item.
        AdventureServices.inventoryManager!.items.Add(new InvItem { id = Items.Chalk, label = "粉笔" });
        AdventureServices.runtimeInventory!.Add(Items.Chalk);
        AdventureServices.runtimeInventory.SelectItemByID(Items.Chalk);
        Enter(panel, "Bottle/Bottom");
        _host.StepSeconds(2);
        Assert.Equal(Progress.BottleFullOfStars, CurrentProgress);
        // With the chalk put away, the same tap at the same lean now works, so the held item was
        // all that blocked it.
        AdventureServices.runtimeInventory.Deselect();
        Enter(panel, "Bottle/Bottom");
        _host.RunUntil(() => CurrentProgress == Progress.FilmReel, 300, "the film reel to drop out");
        Assert.True(AdventureServices.runtimeInventory!.IsCarryingItem(Items.FilmReel));
        // Once the reel is in the inventory the view is back to its closed look: the bottom is on
        // again, and the loose bottom and the reel are hidden.
        Assert.True(Shown(panel, "Bottle/Bottom"));
        Assert.False(Shown(panel, "Bottle/BottomOff"));
        Assert.False(Shown(panel, "FilmReel"));
        Assert.Empty(_host.Errors);
    }

    // Turns a finger round the bottle's centre, anticlockwise for a positive lean, until it leans by target degrees.
    private void Turn(DragBottle bottle, float target)
    {
        var centre = _host.ScreenPointOf(bottle.gameObject);
        // 120 units on a screen 1920 wide, scaled to the real width: at 960 the radius is 60
        // pixels.
        var radius = 120f * Screen.width / 1920f;
        var sign = target > bottle.rotation ? 1f : -1f;
        var start = MathF.Atan2(_host.PointerPosition.Y - centre.Y, _host.PointerPosition.X - centre.X);
        // Starts at the angle where the pointer was last left, so a second turn carries on from
        // the first. A pointer still at the origin has not been used yet, and the turn then starts
        // at angle 0.
        var a = float.IsFinite(start) && _host.PointerPosition != Vector2.Zero ? start : 0f;
        _host.PointerDown(centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        _host.Step();
        // The exact comparison of floats works because the lean changes by whole degrees, so
        // target must be a whole number within the bottle's reach. The limit of 2000 turns an
        // unreachable target into a failed assertion below and not an endless loop.
        for (var i = 0; i < 2000 && bottle.rotation != target; i++)
        {
            // 0.03 radians is about 1.7 degrees of finger travel for each frame.
            a += sign * 0.03f;
            _host.PointerMove(centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
            _host.Step();
        }

        _host.PointerUp(_host.PointerPosition);
        _host.Step();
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

    private static int CurrentProgress => GameProgressManager.Instance.GetCurProgressID();

    private static bool Shown(GameObject panel, string path) => panel.transform.Find(path)!.gameObject.activeSelf;

    private GameObject Open(string view, int step)
    {
        // A view built earlier is reopened as it stands and step is ignored, so the story keeps
        // the progress it had. Only the first opening loads the scene and sets the step.
        if (UISceneDetailManager.Instance?.transform.Find(view) is { } built)
        {
            UISceneDetailManager.Instance.Open(built.GetComponent<UISceneDetail>()!, 0f);
            _host.Step(2);
            return built.gameObject;
        }

        Assert.True(ViewGallery.Choose(view));
        _host.LoadScene(ViewGallery.SceneName);
        GameProgressManager.Instance.SetProgress(step);
        _host.RunUntil(() => UISceneDetailManager.Instance?.CurrentSceneDetailName == view, 60, view);
        _host.Step(2);
        return UISceneDetailManager.Instance!.curSceneDtail!.gameObject;
    }

    private void Enter(GameObject panel, string taps)
    {
        // Paths are relative to the panel and must contain no spaces. The frame after each tap
        // lets the view react before the next part is looked up.
        foreach (var path in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var part = panel.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No part '{path}'.");
            _host.Tap(part);
            _host.Step(1);
        }
    }
}

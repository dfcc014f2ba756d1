/*
 * Works the darkroom console with a memory strip and with the rainy-night photo, by the timed way,
 * the skip and the ways that spoil it. Open starts the rig at a step, Use puts a paper into the
 * tongs, and taps on a tray's bath then dip the paper and take it out. Bath times come from
 * stepping the host between two taps, so extra steps there change the result.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Rooms.Darkroom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.RoomViews;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;
using Lanternfall.Story.Testing;
using Items = Lanternfall.Content.Story.StoryIds.Items;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The darkroom console opened on the story rig at its steps, the papers dipped by taps on the trays.</summary>
public sealed class DarkroomConsoleViewTests : IDisposable
{
    private StoryRig? _rig;

    private HeadlessHost Host => _rig!.Host;

    public void Dispose() => _rig?.Dispose();

    [Fact]
    public void AMemoryStripDevelopsAtOnceIntoTheMemoryTheTongsWereGivenAndClosesTheConsole()
    {
        var panel = Open(Progress.SeventhFrame);
        Use(Items.MemoryStripOne, panel, "TongsSpots/UseStrip1");
        Assert.True(Shown(panel, "TongsHolder/RobotPaper"));
        // The skip is offered for the timed photo only; a strip needs a single dip and no second
        // tap.
        Assert.False(Shown(panel, "Skip"));
        // The strip leaves the bag as soon as the tongs hold it, not when it is developed.
        Assert.False(AdventureServices.runtimeInventory!.IsCarryingItem(Items.MemoryStripOne));

        Tap(panel, "Tray0/Bath");
        Host.RunUntil(() => CurrentProgress == Progress.MemoryOne, 300, "the first memory");
        Host.RunUntil(() => !UISceneDetailManager.Instance!.ShowingSceneDetail, 120, "the console to close");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void ThePhotoTakenOutOfEachTrayInTimeDevelopsTheRaincoat()
    {
        var panel = Open(Progress.MemoryThree);
        Use(Items.UndevelopedPaper, panel, "TongsSpots/UsePhoto");
        Assert.True(Shown(panel, "Skip"));
        // Seconds in the bath, by tray index. The theory below marks out two limits: 2.5 is too
        // short for tray 0, where 5 is right, and 5 is too long for tray 1, where 3 is right.
        float[] times = [5f, 3f, 6f, 4f];
        for (var i = 0; i < times.Length; i++)
        {
            Assert.True(Shown(panel, $"Tray{i}"));
            // The first tap on a bath puts the paper in and the second takes it out; taking it out
            // in time is what brings up the next tray, checked at the top of the next pass.
            Tap(panel, $"Tray{i}/Bath");
            Host.StepSeconds(times[i]);
            Tap(panel, $"Tray{i}/Bath");
            Assert.False(Shown(panel, "TongsHolder/GirlPhotoPaper/photo_fog"));
        }

        // Developed in the first tray: only the photo itself is left to see.
        Assert.True(panel.transform.Find("TongsHolder/GirlPhotoPaper/paper_blank")!.GetComponent<Image>()!.color.a < 0.01f);
        Host.RunUntil(() => AdventureServices.runtimeInventory!.IsCarryingItem(Items.RainyNightPhoto), 300, "the photo");
        Assert.False(Shown(panel, "Skip")); // nothing is left to skip
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void TheSkipShowsThePhotoDevelopedAndTheRaincoatInTheLastTray()
    {
        var panel = Open(Progress.MemoryThree);
        Use(Items.UndevelopedPaper, panel, "TongsSpots/UsePhoto");
        Tap(panel, "Skip");
        // The skip panel needs some frames to come up before Current can be used.
        Host.Step(5);
        Host.Tap(SkipMiniGamePanel.Current!.btnWatch!.gameObject); // the desktop grants the advert at once
        Host.Step(2);

        Assert.False(Shown(panel, "Skip"));
        Assert.True(panel.transform.Find("TongsHolder/GirlPhotoPaper/paper_blank")!.GetComponent<Image>()!.color.a < 0.01f);
        Host.RunUntil(() => AdventureServices.runtimeInventory!.IsCarryingItem(Items.RainyNightPhoto), 300, "the photo");
        var raincoat = panel.transform.Find("Raincoat")!;
        Assert.True(raincoat.gameObject.activeSelf);
        // As the last child the raincoat comes after the trays and the tongs in sibling order,
        // which in the usual UI drawing order puts it on top.
        Assert.Equal(panel.transform.childCount - 1, raincoat.GetSiblingIndex());
        Assert.Empty(Host.Errors);
    }

    /// <summary>Where the photo fogs: taken out of the developer too soon, left in the stop bath too long.</summary>
    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(1, 5f)]
    public void APhotoOutTooSoonOrInTooLongFogsAndIsDoneForUntilTheConsoleIsShownAgain(int tray, float seconds)
    {
        var panel = Open(Progress.MemoryThree);
        Use(Items.UndevelopedPaper, panel, "TongsSpots/UsePhoto");
        // The stop bath is reached only through tray 0, so the paper first gets its proper five
        // seconds there, leaving the second bath as the only mistake.
        if (tray == 1)
        {
            Tap(panel, "Tray0/Bath");
            Host.StepSeconds(5);
            Tap(panel, "Tray0/Bath");
        }

        Tap(panel, $"Tray{tray}/Bath");
        Host.StepSeconds(seconds);
        Tap(panel, $"Tray{tray}/Bath");
        // Gives the fog time to show before it is looked for.
        Host.StepSeconds(1.2);
        Assert.True(Shown(panel, "TongsHolder/GirlPhotoPaper/photo_fog"));
        var console = panel.GetComponent<UIConsole>()!;
        Assert.False(console.isSuccess);

        // Fogged paper goes into no tray (left too long, it was still taken out on time to the next one).
        var shown = Shown(panel, $"Tray{tray}") ? tray : tray + 1;
        Tap(panel, $"Tray{shown}/Bath");
        // No bath timer started, so the tap on the tray did not take the fogged paper.
        Assert.False(console.isTiming);
        Assert.Equal(Progress.MemoryThree, CurrentProgress);

        // The same panel is closed and shown again, so the reset has to come from the showing:
        // empty tongs, no fog and the first tray only.
        UISceneDetailManager.Instance!.CloseCurrent(0f);
        Host.Step(2);
        UISceneDetailManager.Instance.Open(panel.GetComponent<UISceneDetail>()!, 0f);
        Host.Step(2);
        Assert.False(Shown(panel, "TongsHolder/GirlPhotoPaper"));
        Assert.False(Shown(panel, "TongsHolder/GirlPhotoPaper/photo_fog"));
        Assert.True(Shown(panel, "Tray0"));
        Assert.False(Shown(panel, "Tray1"));
        // True on a fresh console and false once the paper has fogged, so the flag means that
        // nothing is spoiled yet, not that the photo is finished.
        Assert.True(console.isSuccess);
        Assert.Empty(Host.Errors);
    }

    private static int CurrentProgress => GameProgressManager.Instance.GetCurProgressID();

    private static bool Shown(GameObject panel, string path) => panel.transform.Find(path)!.gameObject.activeSelf;

    /// <summary>The console at story step <paramref name="step"/>, as <c>--view DV_Dark_Console --progress</c> opens it.</summary>
    private GameObject Open(int step)
    {
        _rig = StoryRig.OpenView(ConsoleView.View, step);
        return StoryRig.TopView.gameObject;
    }

    /// <summary>
    /// Gives the item only when the step's own bag lacks it. A second copy would stay behind after
    /// use and break the checks that the item is gone.
    /// </summary>
    private void Use(int item, GameObject panel, string spot)
    {
        if (!StoryRig.Inventory.IsCarryingItem(item))
        {
            _rig!.Give(item);
        }

        _rig!.Select(item);
        Tap(panel, spot);
    }

    private void Tap(GameObject panel, string path)
    {
        Host.Tap(panel.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No part '{path}'."));
        Host.Step(1);
    }
}

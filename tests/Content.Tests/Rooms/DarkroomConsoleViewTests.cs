using Lanternfall.Adventure;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Rooms.Darkroom;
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

/// <summary>The darkroom console opened through the view gallery at its steps, the papers dipped by taps on the trays.</summary>
public sealed class DarkroomConsoleViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public DarkroomConsoleViewTests()
    {
        TestRoomScene.Register();
        var setting = new GameProgressSetting();
        int[] order = [Progress.NightPier, Progress.IntoDarkroom, Progress.SeventhFrame, Progress.MemoryOne, Progress.MemoryTwo, Progress.MemoryThree, Progress.YellowRaincoat];
        foreach (var id in order)
        {
            setting.progresses.Add(new GameProgress { id = id, name = id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }

        Resources.RegisterAsset(GameProgressSetting.ResourcePath, () => setting);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AMemoryStripDevelopsAtOnceIntoTheMemoryTheTongsWereGivenAndClosesTheConsole()
    {
        var panel = Open(Progress.SeventhFrame);
        Use(Items.MemoryStripOne, panel, "TongsSpots/UseStrip1");
        Assert.True(Shown(panel, "TongsHolder/RobotPaper"));
        Assert.False(Shown(panel, "Skip"));
        Assert.False(AdventureServices.runtimeInventory!.IsCarryingItem(Items.MemoryStripOne));

        Tap(panel, "Tray0/Bath");
        _host.RunUntil(() => CurrentProgress == Progress.MemoryOne, 300, "the first memory");
        _host.RunUntil(() => !UISceneDetailManager.Instance!.ShowingSceneDetail, 120, "the console to close");
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void ThePhotoTakenOutOfEachTrayInTimeDevelopsTheRaincoat()
    {
        var panel = Open(Progress.MemoryThree);
        Use(Items.UndevelopedPaper, panel, "TongsSpots/UsePhoto");
        Assert.True(Shown(panel, "Skip"));
        float[] times = [5f, 3f, 6f, 4f];
        for (var i = 0; i < times.Length; i++)
        {
            Assert.True(Shown(panel, $"Tray{i}"));
            Tap(panel, $"Tray{i}/Bath");
            _host.StepSeconds(times[i]);
            Tap(panel, $"Tray{i}/Bath");
            Assert.False(Shown(panel, "TongsHolder/GirlPhotoPaper/photo_fog"));
        }

        // Developed in the first tray: only the photo itself is left to see.
        Assert.True(panel.transform.Find("TongsHolder/GirlPhotoPaper/paper_blank")!.GetComponent<Image>()!.color.a < 0.01f);
        _host.RunUntil(() => AdventureServices.runtimeInventory!.IsCarryingItem(Items.RainyNightPhoto), 300, "the photo");
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void TheSkipShowsThePhotoDevelopedAndTheRaincoatInTheLastTray()
    {
        var panel = Open(Progress.MemoryThree);
        Use(Items.UndevelopedPaper, panel, "TongsSpots/UsePhoto");
        Tap(panel, "Skip");
        _host.Step(5);
        _host.Tap(SkipMiniGamePanel.Current!.btnWatch!.gameObject); // the desktop grants the advert at once
        _host.Step(2);

        Assert.False(Shown(panel, "Skip"));
        Assert.True(panel.transform.Find("TongsHolder/GirlPhotoPaper/paper_blank")!.GetComponent<Image>()!.color.a < 0.01f);
        _host.RunUntil(() => AdventureServices.runtimeInventory!.IsCarryingItem(Items.RainyNightPhoto), 300, "the photo");
        var raincoat = panel.transform.Find("Raincoat")!;
        Assert.True(raincoat.gameObject.activeSelf);
        Assert.Equal(panel.transform.childCount - 1, raincoat.GetSiblingIndex());
        Assert.Empty(_host.Errors);
    }

    /// <summary>Where the photo fogs: taken out of the developer too soon, left in the stop bath too long.</summary>
    [Theory]
    [InlineData(0, 2.5f)]
    [InlineData(1, 5f)]
    public void APhotoOutTooSoonOrInTooLongFogsAndIsDoneForUntilTheConsoleIsShownAgain(int tray, float seconds)
    {
        var panel = Open(Progress.MemoryThree);
        Use(Items.UndevelopedPaper, panel, "TongsSpots/UsePhoto");
        if (tray == 1)
        {
            Tap(panel, "Tray0/Bath");
            _host.StepSeconds(5);
            Tap(panel, "Tray0/Bath");
        }

        Tap(panel, $"Tray{tray}/Bath");
        _host.StepSeconds(seconds);
        Tap(panel, $"Tray{tray}/Bath");
        _host.StepSeconds(1.2);
        Assert.True(Shown(panel, "TongsHolder/GirlPhotoPaper/photo_fog"));
        var console = panel.GetComponent<UIConsole>()!;
        Assert.False(console.isSuccess);

        // Fogged paper goes into no tray (left too long, it was still taken out on time to the next one).
        var shown = Shown(panel, $"Tray{tray}") ? tray : tray + 1;
        Tap(panel, $"Tray{shown}/Bath");
        Assert.False(console.isTiming);
        Assert.Equal(Progress.MemoryThree, CurrentProgress);

        UISceneDetailManager.Instance!.CloseCurrent(0f);
        _host.Step(2);
        UISceneDetailManager.Instance.Open(panel.GetComponent<UISceneDetail>()!, 0f);
        _host.Step(2);
        Assert.False(Shown(panel, "TongsHolder/GirlPhotoPaper"));
        Assert.False(Shown(panel, "TongsHolder/GirlPhotoPaper/photo_fog"));
        Assert.True(Shown(panel, "Tray0"));
        Assert.False(Shown(panel, "Tray1"));
        Assert.True(console.isSuccess);
        Assert.Empty(_host.Errors);
    }

    private static int CurrentProgress => GameProgressManager.Instance.GetCurProgressID();

    private static bool Shown(GameObject panel, string path) => panel.transform.Find(path)!.gameObject.activeSelf;

    private GameObject Open(int step)
    {
        Assert.True(ViewGallery.Choose("DV_Dark_Console"));
        _host.LoadScene(ViewGallery.SceneName);
        GameProgressManager.Instance.SetProgress(step);

        // The darkroom's memory variable and the papers' items, as the room and the story tables give them.
        var locals = new GameObject("LocalVariables").AddComponent<LocalVariables>();
        locals.localVars.Add(new GameVariable { id = ConsoleView.MemoryIndexVariable, label = ConsoleView.MemoryIndexLabel, type = VariableType.Integer });
        int[] items = [Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree, Items.UndevelopedPaper, Items.RainyNightPhoto];
        foreach (var id in items)
        {
            AdventureServices.inventoryManager!.items.Add(new InvItem { id = id, label = "paper " + id });
        }

        _host.RunUntil(() => UISceneDetailManager.Instance?.CurrentSceneDetailName == "DV_Dark_Console", 60, "the console");
        _host.Step(2);
        return UISceneDetailManager.Instance!.curSceneDtail!.gameObject;
    }

    private void Use(int item, GameObject panel, string spot)
    {
        AdventureServices.runtimeInventory!.Add(item);
        AdventureServices.runtimeInventory.SelectItemByID(item);
        _host.Step(1);
        Tap(panel, spot);
    }

    private void Tap(GameObject panel, string path)
    {
        _host.Tap(panel.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No part '{path}'."));
        _host.Step(1);
    }
}

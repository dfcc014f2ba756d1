using Lanternfall.Adventure;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Tests.TestRoom;

public sealed class TestRoomTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TestRoomTests()
    {
        TestRoomScene.Register();
        _host.LoadScene(TestRoomScene.Name);
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheLockerOpensItsCloseUpTheKeyAdvancesTheStoryAndTheClueBookListsWhatWasFound()
    {
        var menus = AdventureServices.playerMenus!;
        var manager = UISceneDetailManager.Instance!;
        var floorNote = Find("FloorNote");
        Assert.False(floorNote.activeSelf);
        Assert.True(menus.IsMenuOn(TestRoomData.InventoryMenu));
        Assert.True(menus.IsMenuOn(TestRoomData.InGameMenu));

        _host.Tap(Find("Locker"));
        _host.StepSeconds(0.6);
        Assert.Equal("LockerDetail", manager.CurrentSceneDetailName);
        var bar = menus.GetMenuWithName(TestRoomData.InventoryMenu)!;
        Assert.True(bar.IsOn());
        Assert.Equal(TestRoomScene.DetailSortingOrder + 1, bar.canvas!.sortingOrder);
        Assert.False(menus.IsMenuOn(TestRoomData.InGameMenu)); // in-scene menus give way to the view

        _host.Tap(Find("Key"));
        _host.RunUntil(() => AdventureServices.stateHandler!.gameState == GameState.Normal && !AdventureServices.speechManager!.IsAnySpeechPlaying(), 1200, "the key's line to end");
        Assert.Equal(TestRoomData.KeyFoundProgress, GameProgressManager.Instance.GetCurProgressID());
        Assert.Equal(new[] { TestRoomData.KeyItem }, AdventureServices.runtimeInventory!.localItems.Select(i => i.id));
        var cell = UICustomACInventory.Instance.mLoopListView!.GetShownCell(0)!.GetComponent<UICustomACInventoryItem>()!;
        Assert.Equal(TestRoomData.KeyItem, cell.GetID());
        Assert.True(floorNote.activeSelf);
        Assert.False(Find("Key").activeSelf);

        _host.Tap(Find("LockerDetail").GetComponent<UISceneDetail>()!.btnReturn!.gameObject);
        _host.StepSeconds(0.6);
        Assert.False(manager.ShowingSceneDetail);
        Assert.Equal(TestRoomMenus.InventorySortingOrder, bar.canvas.sortingOrder);
        Assert.True(menus.IsMenuOn(TestRoomData.InGameMenu));

        menus.TurnOnMenu(TestRoomData.ClueMenu, doFade: false);
        _host.Step(2);
        var book = menus.GetMenuWithName(TestRoomData.ClueMenu)!.canvasObject.GetComponent<UICommonView_Clue>()!;
        var document = book.propCluesScrollView!.GetShownCell(0)!.GetComponent<UICommonView_Clue_PropItem>()!;
        Assert.Equal(TestRoomData.NoteDocument, document.Data?.ID);
        _host.Tap(book.btnTabClueWord!.gameObject);
        var clue = book.wordCluesScrollView!.GetShownCell(0)!.GetComponent<UICommonView_Clue_WordItem>()!;
        Assert.Equal("十三下钟声", clue.lbTitle!.text);
        _host.AssertNoErrors();
    }

    [Fact]
    public void TheGameLoadsItsUiTemplatesByPath()
    {
        Assert.NotNull(UIOverlayToolkit.drawer?.cursor);
        UiWindowTip.Show("网络连接失败", null, null, "重试", "退出游戏");
        var tip = EngineObject.FindObjectOfType<UiWindowTip>()!;
        Assert.Equal("重试", tip.lbBtnConfirm!.text);
        Assert.True(tip.goErrorPanel!.activeSelf);
    }

    private static GameObject Find(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.name == name && !t.gameObject.IsDestroyed)
            {
                return t.gameObject;
            }
        }

        throw new InvalidOperationException("No object " + name);
    }
}

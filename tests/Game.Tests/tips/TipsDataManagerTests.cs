using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tips;
using static Lanternfall.Game.Tests.Tips.TipsRig;

namespace Lanternfall.Game.Tests.Tips;

/// <summary>The hint store fed by ending action lists and moved between slots by the save system.</summary>
public sealed class TipsDataManagerTests : GameTest
{
    private static SaveSystem Saves => AdventureServices.saveSystem!;

    private static string? HintKey => Store.GetCurrentTipsProgress()?.ActionKey;

    [Fact]
    public void AStepReportedByAListsEndMovesTheHintOnAndAnEarlierStepDoesNotMoveItBack()
    {
        Start(Host);
        Assert.Null(HintKey); // no step yet, and progress is not 1

        EndList(Host, "A");
        Assert.Equal("B", HintKey);
        Assert.False(PlayerPrefs.HasKey("tipsData0")); // the slot's record moves only with its save

        // A list in the scene counts by its object's name; lists not in the table are ignored.
        var inScene = new GameObject("C").AddComponent<ActionList>();
        inScene.actionListType = ActionListType.RunInBackground;
        inScene.Run();
        EndList(Host, "LookAround");
        Host.Step();
        Assert.Equal("D", HintKey);

        EndList(Host, "A");
        Assert.Equal("D", HintKey);
        Assert.Equal(["A0", "C0"], Store.addedKeyActions);

        // Clearing (a load, a new game) forgets the record, so replayed steps count again.
        Store.ClearData();
        EndList(Host, "A");
        Assert.Equal("B", HintKey);
    }

    [Fact]
    public void AStepFollowedUpInAnotherRoomShowsTheWayThereUntilThePlayerIsInIt()
    {
        Start(Host);
        EndList(Host, "B");

        var way = Store.GetCurrentTipsProgress()!;
        Assert.Equal(("B", "go down"), (way.ActionKey, way.Content));
        Assert.Same(PictureBAlt, way.SpTips);
        Assert.Same(PictureB, Store.dic_TipsDt["B"].SpTips); // the table's entry is left alone

        Host.LoadScene("Cellar");
        Host.Step();
        Assert.Equal("C", HintKey);
    }

    [Fact]
    public void TheFirstHintComesAtProgressOneAndTheFirstOfTwoEqualKeysWins()
    {
        Start(Host, 1, Entry("AddItem_Message", PictureA), Entry("B", PictureB), Entry("B", PictureC), Entry("C", PictureC));
        Assert.Equal("AddItem_Message", HintKey);

        Assert.Equal("B", Store.dic_TipsDt["AddItem_Message"].NextKey);
        Assert.Same(PictureB, Store.dic_TipsDt["B"].SpTips);
        Assert.Equal("B", Store.dic_TipsDt["B"].NextKey); // points at the skipped duplicate's key
        Assert.Equal(3, Store.dic_TipsDt.Count);
    }

    [Fact]
    public void SavingMovesTheHintToTheSlotAndContinuingOrLoadingBringsTheSlotsHintBack()
    {
        Start(Host);
        Saves.SaveNewGame();
        Assert.False(PlayerPrefs.HasKey("tipsData-1")); // nothing reached yet: nothing written
        Assert.False(PlayerPrefs.HasKey("lastSavedKey"));

        EndList(Host, "A");
        var slots = new List<int>();
        EventManager.OnBeforeSaving += (_, _) => slots.Add(Store.currentSavedId);
        var saved = Saves.SaveNewGame();
        Assert.True(saved.ok);
        Assert.Equal([-1], slots); // a new save waits under -1 ...
        Assert.Equal(saved.slotId, Store.currentSavedId); // ... and takes its real slot once written
        Assert.Equal("A", PlayerPrefs.GetString("tipsData" + saved.slotId));
        Assert.Equal("A", PlayerPrefs.GetString("lastSavedKey"));

        EndList(Host, "C");
        Saves.SaveGame(3);
        Assert.Equal("C", PlayerPrefs.GetString("tipsData3"));
        Assert.Equal("D", HintKey);

        // Continuing the last save (slot 3) brings its hint back.
        Store.SetTipsProgress(5, "B");
        Assert.True(Saves.ContinueGame().ok);
        Host.Step(3);
        Assert.Equal((3, "D"), (Store.currentSavedId, HintKey));

        // Loading a slot takes the step its save was written at (C was reached after that save), so
        // saving the loaded game elsewhere carries its own step, not the one reached before the load.
        Store.SetTipsProgress(5, "B");
        Assert.True(Saves.LoadGame(saved.slotId).ok);
        Host.Step(3);
        Assert.Equal((saved.slotId, "A"), (Store.currentSavedId, Store.GetCurrentAction()));
        Assert.Empty(Store.addedKeyActions);
        Saves.SaveGame(4);
        Assert.Equal("A", PlayerPrefs.GetString("tipsData4"));
    }

    [Fact]
    public void ANewGameStartsItsHintsFromTheBeginningWithoutTouchingTheSlots()
    {
        Start(Host);
        EndList(Host, "C");
        HintRunRecord.ClearData(); // the start menu's new-game button
        Assert.Empty(Store.addedKeyActions);
        PersistentEngine.Instance!.RestartGame();

        Assert.Null(HintKey);
        Assert.Equal(-1, Store.currentSavedId);
        Assert.False(PlayerPrefs.HasKey("tipsData0")); // never saved: no slot holds the old game's step
        Saves.SaveGame(2);
        Assert.False(PlayerPrefs.HasKey("tipsData2")); // the old game's step does not follow the new one
    }

    [Fact]
    public void BadDataSaysSoOnceAndLeavesTheHintsWorking()
    {
        PlayerPrefs.SetInt("tipsData0", 7);
        var later = Entry("D", null);
        later.PictureLater = true; // shown as text by design: not a fault
        Start(Host, 10, Entry("A", null), Entry("B", PictureB), Entry("C", PictureC), later);
        Assert.Single(Host.Errors, e => e.Message.Contains("'A' has no picture", StringComparison.Ordinal));
        Assert.DoesNotContain(Host.Errors, e => e.Message.Contains("'D'", StringComparison.Ordinal));

        Assert.Null(Store.GetCurrentTipsProgress());
        Assert.Null(Store.GetCurrentTipsProgress());
        Assert.Single(Host.Errors, e => e.Message.Contains("'tipsData0' holds a damaged value", StringComparison.Ordinal));

        // The damaged value is replaced by the next step reached.
        EndList(Host, "B");
        Assert.Equal("C", HintKey);
        Assert.Equal(2, Host.Errors.Count());
    }
}

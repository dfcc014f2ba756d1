using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tips;
using static Lanternfall.Game.Tests.Tips.TipsRig;

namespace Lanternfall.Game.Tests.Tips;

/// <summary>The hint a save brings back is its own step's; a developer jump shows the step jumped to, free once seen.</summary>
public sealed class HintRecordTests : GameTest
{
    private static SaveSystem Saves => AdventureServices.saveSystem!;

    private static string? HintKey => Store.GetCurrentTipsProgress()?.ActionKey;

    [Fact]
    public void StepsReachedAfterASaveDoNotMoveThatSlotsHint()
    {
        Start(Host);
        EndList(Host, "A");
        Assert.True(Saves.SaveGame(1).ok);

        EndList(Host, "B");
        EndList(Host, "C");
        Assert.Equal("D", HintKey);
        Assert.Equal("A", PlayerPrefs.GetString("tipsData1"));

        // Loading slot 1 brings back the hint after A, where that save was made.
        Assert.True(Saves.LoadGame(1).ok);
        Host.Step(3);
        Assert.Equal("B", HintKey);
        Assert.Empty(Store.addedKeyActions);

        // Saving again moves the slot on with the game.
        EndList(Host, "C");
        Assert.True(Saves.SaveGame(1).ok);
        Assert.Equal("C", PlayerPrefs.GetString("tipsData1"));
        Assert.True(Saves.LoadGame(1).ok);
        Host.Step(3);
        Assert.Equal("D", HintKey);
    }

    [Fact]
    public void ASaveMadeBeforeAnyStepLeavesNoOlderGamesStepInItsSlot()
    {
        Start(Host);
        PlayerPrefs.SetString("tipsData2", "C"); // a game saved there before
        PersistentEngine.Instance!.RestartGame();
        Assert.True(Saves.SaveGame(2).ok);
        Assert.False(PlayerPrefs.HasKey("tipsData2"));
    }

    [Fact]
    public void AJumpShowsTheHintOfTheStepJumpedToAndOnceSeenItStaysFree()
    {
        Start(Host);
        foreach (var entry in GameProgressManager.Setting.progresses)
        {
            entry.advancedOptions.startScene = Progress.ProgressRig.SceneAsset("Hall");
        }

        // Step C leads to progress 20; the last game had got to D.
        TipsDataManager.StepReachingProgress = static id => id == 20 ? "C" : null;
        EndList(Host, "D");

        CheatingPanel.JumpInFreshGame(20);
        Host.Step(3);
        Assert.Equal(20, GameProgressManager.Instance.GetCurProgressID());
        Assert.Equal("D", HintKey);
        Assert.False(Store.IsUnlocked("D"));
        TipsDataManager.Unlock("D"); // the panel showed it once

        // Jumping there again: the same hint, already seen.
        CheatingPanel.JumpInFreshGame(20);
        Host.Step(3);
        Assert.Equal("D", HintKey);
        Assert.True(Store.IsUnlocked("D"));

        // A step no list reaches (the first) shows no step's hint.
        CheatingPanel.JumpInFreshGame(10);
        Host.Step(3);
        Assert.Null(Store.GetCurrentAction());
    }
}

/*
 * Checks how the scene change attempt, the explorable check and the forbidden tip action follow
 * the progress value. The constructor registers the progress setting, starts the engine with the
 * progress variable, and loads Hall, so each test begins there with Cellar as the place to reach.
 * A test then sets the progress, runs or skips a list, and reads the outcome from the active
 * scene, the speech being played and the journal. RecordAction entries show when a list moved on.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Tests.Progress;

/// <summary>Progress 10 lets the player into the cellar; 20 refuses it with its own tip, 30 with the default one.</summary>
public sealed class SceneChangeActionTests : GameTest
{
    private const string OwnTip = "（门锁着。）";
    /// <summary>
    /// Compared letter by letter with the spoken line, so it must match the text used when a
    /// progress has no tip of its own.
    /// </summary>
    private const string DefaultTip = "（目前似乎没有什么必要过去）";

    public SceneChangeActionTests()
    {
        var setting = ProgressRig.Register();
        // Only the first progress lists Cellar among its areas; the second gets a tip of its own,
        // and the others are left as registered.
        setting.progresses[0].areas.Add(ProgressRig.SceneAsset("Cellar"));
        setting.progresses[1].advancedOptions.forbiddenTip = OwnTip;
        StartEngine(null, ProgressRig.Variable());
        // Each scene builds its own manager, so there is one both before and after a change from
        // Hall to Cellar.
        SceneManager.RegisterScene("Hall", () => ProgressRig.BuildManager());
        SceneManager.RegisterScene("Cellar", () => ProgressRig.BuildManager());
        Host.LoadScene("Hall");
        Host.Step();
    }

    private static SpeechManager Speech => AdventureServices.speechManager!;

    private static string ActiveScene => SceneManager.GetActiveScene().name;

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void AnAllowedAttemptFadesOutAndThenChangesScene(int progress)
    {
        ProgressRig.SetProgress(progress);
        ActionRig.List(new ActionSceneChangeAttempt { sceneName = "Cellar", switchSceneFadeOutSpeed = 0.3f }).Run();

        // With a fade speed of 0.3 the screen is partly dark at 0.2 s and Hall is still active; by
        // 0.4 s the change has happened.
        Host.StepSeconds(0.2);
        Assert.Equal("Hall", ActiveScene);
        Assert.True(AdventureServices.cameraFade!.alpha > 0f);
        Host.StepSeconds(0.2);
        Assert.Equal("Cellar", ActiveScene);
        Assert.False(Speech.IsAnySpeechPlaying());
    }

    [Theory]
    [InlineData(20, OwnTip)]
    [InlineData(30, DefaultTip)]
    public void ARefusedAttemptSaysTheTipAndTheListGoesOnAfterTheLine(int progress, string tip)
    {
        ProgressRig.SetProgress(progress);
        ActionRig.List(new ActionSceneChangeAttempt { sceneName = "Cellar" }, new RecordAction("after")).Run();

        // Read without a step in between: the tip is spoken inside Run.
        var line = Speech.GetLatestSpeech();
        Assert.NotNull(line);
        Assert.True(line.isNarration);
        Assert.Equal(tip, line.text);
        Assert.False(line.showBackground);
        Host.Step(5);
        Assert.Empty(Journal.Entries);

        Host.RunUntil(() => Journal.Entries.Count > 0, what: "the list goes on");
        // The list may go on only once the line is over, so the line must have ended by the time
        // the entry appears.
        Assert.True(line.hasEnded);
        // Gives a scene change that was wrongly started time to show itself.
        Host.Step(30);
        Assert.Equal("Hall", ActiveScene);
    }

    [Fact]
    public void SkippingARefusedAttemptStopsTheLineAndChangesNoScene()
    {
        ProgressRig.SetProgress(20);
        var list = ActionRig.List(new ActionSceneChangeAttempt { sceneName = "Cellar" }, new RecordAction("after"));
        list.actionListType = ActionListType.PauseGameplay;
        list.Run();
        Host.Step();
        Assert.True(Speech.IsAnySpeechPlaying());

        list.Skip();
        Assert.False(Speech.IsAnySpeechPlaying());
        // Skipping cuts the line short and carries on through the list, so the entry is there
        // without another step.
        Assert.Equal(new[] { "after" }, Journal.Take());
        Host.Step(30);
        Assert.Equal("Hall", ActiveScene);
    }

    [Fact]
    public void SkippingAnAllowedAttemptBeforeItRunsChangesSceneAtOnce()
    {
        ProgressRig.SetProgress(10);
        var list = ActionRig.List(new ActionSceneChangeAttempt { sceneName = "Cellar" });
        list.actionListType = ActionListType.PauseGameplay;
        // The list was never run, so Skip alone must bring about the change; a single step leaves
        // no time for a fade.
        list.Skip();
        Host.Step();
        Assert.Equal("Cellar", ActiveScene);
    }

    [Theory]
    [InlineData(10, false, "true", false)]
    [InlineData(20, false, "false", false)]
    [InlineData(20, true, "false", true)]
    public void ExplorableCheckBranchesOnTheSceneOfItsAssetAfterAnyTip(int progress, bool showForbiddenTip, string branch, bool saysTip)
    {
        ProgressRig.SetProgress(progress);
        var check = new ActionSceneExplorableCheck { sceneChangeAttemptAsset = ProgressRig.SceneAsset("Cellar"), showForbiddenTip = showForbiddenTip };
        // True goes on to index 1, which stops the list, and false jumps to index 2, so the
        // journal gets exactly one branch name.
        check.ifFalse.SetJumpTo(2);
        var list = ActionRig.List(check, new RecordAction("true"), new RecordAction("false"));
        list.actions[1].next.SetStop();
        list.Run();

        // The tip, if there is one, already plays when Run returns, and the branch follows only
        // after it. That is why speech is silent again once a branch name has been journaled.
        Assert.Equal(saysTip, Speech.IsAnySpeechPlaying());
        Host.RunUntil(() => Journal.Entries.Count > 0, what: "a branch");
        Assert.Equal(new[] { branch }, Journal.Take());
        Assert.False(Speech.IsAnySpeechPlaying());
    }

    [Fact]
    public void AnAssetStartingWithAnAttemptStandsForTheAttemptsScene()
    {
        var asset = new ActionListAsset("ToVault");
        asset.actions.Add(new ActionSceneChangeAttempt { sceneName = "Vault" });
        // The name comes from the sceneName of the asset's first action, Vault, and not from the
        // asset's own name, ToVault.
        Assert.Equal("Vault", GameProgressManager.GetSceneNameFromSceneChangeActionListAsset(asset));
    }

    [Fact]
    public void TheForbiddenTipActionWaitsForItsLineAndSkippingStopsIt()
    {
        ProgressRig.SetProgress(20);
        var list = ActionRig.List(new ActionDialogShowChangeSceneForbiddenTip(), new RecordAction("after"));
        list.actionListType = ActionListType.PauseGameplay;
        list.Run();
        Assert.Equal(OwnTip, Speech.GetLatestSpeech()!.text);
        Host.Step(5);
        // Five frames on, the line is still playing and holds the list; only the skip below lets
        // it reach the next action.
        Assert.Empty(Journal.Entries);

        list.Skip();
        Assert.False(Speech.IsAnySpeechPlaying());
        Assert.Equal(new[] { "after" }, Journal.Take());
    }
}

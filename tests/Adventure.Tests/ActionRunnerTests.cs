/*
 * Exercises action lists from start to end: waiting, branching, links, skipping, killing, nesting,
 * parameters and pausing. Each test starts the engine, builds lists from small recording actions,
 * runs them and then steps the headless host frame by frame. The actions write to the shared
 * Journal, which the assertions read; Take also empties it, so a later check sees only newer
 * entries. A list runs inside the call to Run until an action first waits, which is why some tests
 * assert without stepping the host.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests;

public sealed class ActionRunnerTests : AdventureTest
{
    /// <summary>
    /// The expected frames follow from the host's 60 frames per second: 0.5 s is 30 frames. Time
    /// scale 0 gives the same 30, so the wait is counted in real time. The unmarked action still
    /// has its wait honoured.
    /// </summary>
    public static TheoryData<string, float, bool, float, int> TimingCases => new()
    {
        // name, wait returned by the first Run, marked running, engine time scale, frames until the next action runs
        { "zero ends at once", 0f, true, 1f, 0 },
        { "negative waits to the end of the frame", -1f, true, 1f, 1 },
        { "positive waits real seconds", 0.5f, true, 1f, 30 },
        { "positive waits real seconds with time frozen", 0.5f, true, 0f, 30 },
        { "unmarked action is not called again", -1f, false, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(TimingCases))]
    public void ActionWaitsAsItsRunReturns(string name, float wait, bool markRunning, float timeScale, int expectedFrames)
    {
        StartEngine();
        Time.timeScale = timeScale;
        var waiting = new WaitOnceAction(wait, markRunning);
        var list = MakeList(name, waiting, new RecordAction("next", withFrame: true));
        var startFrame = Time.frameCount;

        list.Run();
        // A result of 0 means that "next" was already logged inside list.Run(). The limit of 120
        // frames lies well above the longest case of 30.
        var frames = Host.RunUntil(() => Journal.Entries.Any(e => e.StartsWith("next", StringComparison.Ordinal)), 120);

        Assert.Equal(expectedFrames, frames);
        Assert.Equal($"next@{startFrame + expectedFrames}", Journal.Entries[^1]);
        // An action that is still marked running is called once more when its wait ends, so (-1,
        // marked) gives 2 calls. A zero wait or an unmarked action gives 1.
        Assert.Equal(wait != 0f && markRunning ? 2 : 1, waiting.runCalls);
        Assert.False(list.isRunning);
    }

    [Fact]
    public void ActionKeepingItselfRunningIsCalledEveryFrameUntilItStops()
    {
        StartEngine();
        var list = MakeList("frames", new FramesAction(4), new RecordAction("next", withFrame: true));
        var f = Time.frameCount;

        list.Run();
        // Run makes the first call in frame f and four steps make the calls up to f + 4, where the
        // action stops and "next" follows in the same frame. The last two steps would expose any
        // further call.
        Host.Step(6);

        Assert.Equal(
            new[] { $"frames@{f}", $"frames@{f + 1}", $"frames@{f + 2}", $"frames@{f + 3}", $"frames@{f + 4}", $"next@{f + 4}" },
            Journal.Take());
    }

    [Fact]
    public void NegativeWaitStartedDuringAFrameEndsAtTheEndOfThatFrame()
    {
        StartEngine();
        var list = MakeList("in-frame", new WaitOnceAction(-1f), new RecordAction("next", withFrame: true));
        var starter = new GameObject("starter").AddComponent<ListStarter>();
        starter.list = list;
        // The second of the three steps reaches this frame, so the list is started from within a
        // frame and not between two. The wait of -1 then ends in that same frame, whereas a list
        // run between frames needs one step.
        starter.startOnFrame = Time.frameCount + 2;

        Host.Step(3);

        var f = starter.startOnFrame;
        Assert.Equal(new[] { $"start@{f}", $"wait:start@{f}", $"wait:end@{f}", $"next@{f}" }, Journal.Take());
    }

    [Theory]
    [InlineData(true, "yes")]
    [InlineData(false, "no")]
    public void CheckChoosesItsOutputByCondition(bool result, string expected)
    {
        StartEngine();
        var check = new FixedCheck { result = result };
        // Jump targets are zero-based positions in the list: 1 is "yes" and 2 is "no".
        check.ifTrue.SetJumpTo(1);
        check.ifFalse.SetJumpTo(2);
        var yes = new RecordAction("yes");
        // Without the stop, "yes" would carry on to the action after it and "no" would be logged
        // as well.
        yes.next.SetStop();
        var list = MakeList("check", check, yes, new RecordAction("no"));

        list.Run();

        Assert.Equal(new[] { expected }, Journal.Take());
    }

    [Fact]
    public void CheckConditionIsTakenAfterTheCheckHasFinishedRunning()
    {
        StartEngine();
        var check = new WaitingCheck();
        // A false result would also go on to "after", so that entry alone proves nothing. The
        // logged "condition True" shows which value was taken.
        check.ifFalse.SetContinue();
        var list = MakeList("late check", check, new RecordAction("after"));

        list.Run();
        // The check is still running, so its condition has not been asked for. The result changes
        // during the wait, and the next step calls Run again, which now reports the check as
        // finished.
        Assert.Empty(Journal.Entries);
        check.result = true;
        Host.Step();

        Assert.Equal(new[] { "condition True", "after" }, Journal.Take());
    }

    [Fact]
    public void LinksJumpStopAndRunAnotherList()
    {
        StartEngine();
        var other = MakeAsset("Other", new RecordAction("other"));
        var jump = new RecordAction("a");
        // Position 2 is "c", so "skipped" is passed over. The link on "c" then hands over to the
        // other list, and "never" is not reached.
        jump.next.SetJumpTo(2);
        var last = new RecordAction("c");
        last.next.SetRunList(other);
        var list = MakeList("links", jump, new RecordAction("skipped"), last, new RecordAction("never"));
        var ended = new List<string>();
        EventManager.OnEndActionList += (l, _, _) => ended.Add(l.listName);

        list.Run();

        Assert.Equal(new[] { "a", "c", "other" }, Journal.Take());
        // The list that hands over ends before the list it starts does.
        Assert.Equal(new[] { "links", "Other" }, ended);
    }

    [Fact]
    public void RunFromIndexStartsThereAndDisabledActionsArePassedOver()
    {
        StartEngine();
        var list = MakeList("from", new RecordAction("a"), new RecordAction("b"), new RecordAction("c") { isEnabled = false }, new RecordAction("d"));
        var begun = -1;
        EventManager.OnBeginActionList += (_, _, index, _) => begun = index;

        list.RunFromIndex(1);

        Assert.Equal(new[] { "b", "d" }, Journal.Take());
        // The begin event carries the index that was asked for; -1 would mean that it was never
        // raised.
        Assert.Equal(1, begun);
    }

    [Fact]
    public void PausingListPutsTheGameInCutsceneUntilItEnds()
    {
        var engine = StartEngine();
        var states = new List<GameState>();
        EventManager.OnEnterGameState += states.Add;
        // The lengths differ so that the pausing list ends within the 20 frames allowed below (0.1
        // s is 6 frames), while the 1 s background list is still running.
        var pausing = MakeList("cutscene", ActionListType.PauseGameplay, new WaitOnceAction(0.1f));
        var background = MakeList("background", ActionListType.RunInBackground, new WaitOnceAction(1f));

        background.Run();
        Assert.Equal(GameState.Normal, engine.stateHandler.gameState);
        pausing.Run();
        Assert.Equal(GameState.Cutscene, engine.stateHandler.gameState);
        Assert.True(AdventureServices.actionListManager!.IsGameplayBlocked());
        Assert.False(engine.stateHandler.IsInGameplay());

        Host.RunUntil(() => !pausing.isRunning, 20);

        Assert.True(background.isRunning);
        Assert.Equal(GameState.Normal, engine.stateHandler.gameState);
        Assert.True(engine.stateHandler.IsInGameplay());
        // The background list raises no state change, neither on starting nor while it runs on
        // alone, so exactly two entries are expected.
        Assert.Equal(new[] { GameState.Cutscene, GameState.Normal }, states);
    }

    [Fact]
    public void SkippingCompletesEveryRemainingActionInOrderWithoutWaiting()
    {
        var engine = StartEngine(GameVariable.CreateInteger(1, "Progress", 0));
        var door = new GameObject("door");
        var check = new ActionVarCheck { variableID = 1, intValue = 7 };
        // Position 6 is "wrong branch". The variable starts at 0, so the check passes only if the
        // skipped ActionVarSet has really stored its 7 first.
        check.ifFalse.SetJumpTo(6);
        var list = MakeList(
            "skip me",
            new RecordAction("a"),
            new ActionPause { waitTime = 5f },
            new ActionVarSet { variableID = 1, intValue = 7 },
            check,
            new ActionVisibility { obToAffect = door, visState = VisState.Invisible },
            new RecordAction("done"),
            new RecordAction("wrong branch"));
        // Ends the list after "done", which would otherwise run on into "wrong branch".
        list.actions[5].next.SetStop();
        var endedSkipping = false;
        EventManager.OnEndActionList += (_, _, skipping) => endedSkipping = skipping;

        list.Run();
        // Two frames fall far short of the 5 s pause, so the list is held at its second action
        // when the skip comes.
        Host.Step(2);
        Assert.Equal(new[] { "a" }, Journal.Take());

        list.Skip();

        // The ":skip" ending marks an action that was completed by skipping and not by a normal
        // run. No step is needed, because Skip works through the rest of the list before it
        // returns.
        Assert.Equal(new[] { "done:skip" }, Journal.Take());
        Assert.Equal(7, engine.runtimeVariables.GetVariable(1)!.IntegerValue);
        Assert.False(door.activeSelf);
        Assert.False(list.isRunning);
        Assert.True(endedSkipping);
        Assert.Equal(GameState.Normal, engine.stateHandler.gameState);
    }

    [Fact]
    public void SkippingCutscenesSkipsOnlySkippablePausingLists()
    {
        StartEngine();
        var cutscene = MakeList("cutscene", ActionListType.PauseGameplay, new ActionPause { waitTime = 5f }, new RecordAction("cutscene"));
        var fixedOne = MakeList("not skippable", ActionListType.PauseGameplay, new ActionPause { waitTime = 5f }, new RecordAction("fixed"));
        fixedOne.isSkippable = false;
        var background = MakeList("background", ActionListType.RunInBackground, new ActionPause { waitTime = 5f }, new RecordAction("background"));
        cutscene.Run();
        fixedOne.Run();
        background.Run();

        // All three lists are held in their 5 s pause. Only the first both pauses gameplay and may
        // be skipped: the second has isSkippable cleared and the third runs in the background.
        AdventureServices.actionListManager!.SkipCutscenes();

        Assert.Equal(new[] { "cutscene:skip" }, Journal.Take());
        Assert.True(fixedOne.isRunning);
        Assert.True(background.isRunning);
    }

    [Theory]
    [InlineData(true, new[] { "child:start", "child", "parent" })]
    [InlineData(false, new[] { "child:start", "parent", "child" })]
    public void NestedListIsWaitedForOnlyWhenAsked(bool willWait, string[] expected)
    {
        StartEngine();
        var child = MakeList("child", new WaitOnceAction(-1f, tag: "child"), new RecordAction("child"));
        var parent = MakeList("parent", new ActionRunActionList { actionList = child, willWait = willWait }, new RecordAction("parent"));

        parent.Run();
        Host.Step(3);

        // Leaves out the child's end marker and cuts off the frame, so that "child:start@7"
        // compares as "child:start". What remains is the order in which parent and child get on.
        var order = Journal.Take().Where(e => !e.StartsWith("child:end", StringComparison.Ordinal)).Select(e => e.Split('@')[0]);
        Assert.Equal(expected, order);
        Assert.False(parent.isRunning);
        Assert.False(child.isRunning);
    }

    [Fact]
    public void SkippingAParentWaitingForANestedAssetSkipsTheNestedOneToo()
    {
        StartEngine();
        var child = MakeAsset("ChildAsset", new ActionPause { waitTime = 5f }, new RecordAction("child"));
        var parent = MakeList("parent", new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = child, willWait = true }, new RecordAction("parent"));
        parent.Run();
        // After one frame the child is still in its 5 s pause and the parent is waiting for it, so
        // the skip has to reach down through the waiting action.
        Host.Step();
        Assert.True(child.isRunning);

        parent.Skip();

        // The nested list is completed first, in the place where the parent was waiting, and only
        // then do the parent's remaining actions follow.
        Assert.Equal(new[] { "child:skip", "parent:skip" }, Journal.Take());
        Assert.False(child.isRunning);
    }

    [Fact]
    public void EndedNotificationNamesTheAssetOrTheSceneObject()
    {
        StartEngine();
        var ended = new List<(string Name, ActionListAsset? Asset, bool Skipping)>();
        EventManager.OnEndActionList += (list, asset, skipping) => ended.Add((list.listName, asset, skipping));
        var asset = MakeAsset("OpenSafeBox", new WaitOnceAction(-1f));
        var sceneList = MakeList("LockerInteraction", new RecordAction("x"));
        var fromScene = MakeList("RunsAnAsset");
        // With an asset as its source, the scene object runs the asset's actions and not its own,
        // and the end event names "OpenSafeBox" instead of "RunsAnAsset".
        fromScene.source = ActionListSource.AssetFile;
        fromScene.assetFile = asset;

        asset.Run();
        Host.Step();
        sceneList.Run();
        fromScene.Run();
        Host.Step();

        // The plain scene list comes with a null asset. It ends inside Run, while both runs of the
        // asset need a step to get past their wait of -1.
        Assert.Equal(
            new[] { ("OpenSafeBox", (ActionListAsset?)asset, false), ("LockerInteraction", null, false), ("OpenSafeBox", asset, false) },
            ended);
    }

    [Fact]
    public void KilledListStopsWithoutEndingAndRestartingStartsOver()
    {
        var engine = StartEngine();
        var endings = 0;
        EventManager.OnEndActionList += (_, _, _) => endings++;
        var list = MakeList("killed", new RecordAction("a"), new ActionPause { waitTime = 1f }, new RecordAction("b"));

        list.Run();
        list.Kill();
        // 90 frames are 1.5 s, longer than the 1 s pause, so a wait that survived the kill would
        // have logged "b" by now.
        Host.Step(90);

        Assert.Equal(new[] { "a" }, Journal.Take());
        Assert.Equal(0, endings);
        Assert.Equal(GameState.Normal, engine.stateHandler.gameState);

        list.Run();
        // Running a list that is already running starts it over, which gives "a" twice but "b"
        // once. The run that was cut off raises no end event, so the count reaches only 1.
        list.Run();
        Host.StepSeconds(1.1);
        Assert.Equal(new[] { "a", "a", "b" }, Journal.Take());
        Assert.Equal(1, endings);
    }

    [Fact]
    public void KillingAndSkippingManyListsReachesEveryOne()
    {
        var engine = StartEngine();
        var lists = Enumerable.Range(0, 200)
            .Select(i => MakeList("l" + i, new ActionPause { waitTime = 5f }, new RecordAction("done")))
            .ToList();
        lists.ForEach(l => l.Run());

        // Lists drop out of the running set while the manager is working through it. One that was
        // passed over would show as a missing "done" in the count of 200.
        engine.actionListManager.SkipCutscenes();
        Assert.Equal(200, Journal.Take().Count);

        lists.ForEach(l => l.Run());
        engine.actionListManager.KillAllLists();
        // 400 frames are about 6.7 s, beyond the 5 s pauses, so any list left alive would have
        // logged its "done".
        Host.Step(400);

        Assert.Empty(Journal.Entries);
        Assert.All(lists, l => Assert.False(l.isRunning));
        Assert.Equal(0, engine.actionListManager.runningCount);
    }

    [Fact]
    public void AnActionKilledWhileRunningStartsFreshNextTime()
    {
        StartEngine();
        var waiting = new WaitOnceAction(1f);
        var list = MakeList("again", waiting, new RecordAction("next"));
        list.Run();
        list.Kill();

        list.Run();

        // A second start entry shows that the kill cleared the action's state. Had it still
        // counted as waiting, the new run would have taken up the old wait instead of beginning
        // one.
        Assert.Equal(2, Journal.Entries.Count(e => e.StartsWith("wait:start", StringComparison.Ordinal)));
    }

    [Fact]
    public void ParametersReachActionsAndEachAssetRunHasItsOwnCopy()
    {
        StartEngine(GameVariable.CreateInteger(1, "a", 0), GameVariable.CreateInteger(2, "b", 0));
        var asset = MakeAsset(
            "SetFromParameter",
            new ActionVarSet { variableID = 1, setParameterID = 0 },
            new ActionPause { waitTime = -1f },
            new ActionVarSet { variableID = 2, setParameterID = 0, setVarMethod = SetVarMethod.IncreaseByValue });
        asset.useParameters = true;
        // Needed for the two runs to overlap; otherwise the second would restart the asset and the
        // first run's 42 would never be added.
        asset.canRunMultipleInstances = true;
        asset.defaultParameters.Add(new ActionParameter(0, "amount", ParameterType.Integer) { intValue = 1 });

        asset.Run(new List<ActionParameter> { new(0, "amount", ParameterType.Integer) { intValue = 42 } });
        asset.Run();
        Host.Step();

        Assert.Equal(1, GlobalVariables.GetIntegerValue(1));
        // The first run sets variable 1 to 42 and the second sets it to 1, then both wait. After
        // the step each adds its own amount to variable 2: 0 + 42 + 1 = 43. A shared parameter
        // would add the same amount twice.
        Assert.Equal(43, GlobalVariables.GetIntegerValue(2));
        Assert.Equal(1, asset.defaultParameters[0].intValue);
        Assert.False(asset.isRunning);
    }

    [Fact]
    public void AssetWithoutMultipleInstancesRestartsWhenRunAgain()
    {
        StartEngine();
        var asset = MakeAsset("Once", new WaitOnceAction(-1f), new RecordAction("end"));

        asset.Run();
        asset.Run();
        Host.Step();

        // Single counts only entries equal to "end", so the wait entries do not disturb it. One
        // match means that the second Run replaced the first.
        Assert.Single(Journal.Entries, "end");
    }

    [Fact]
    public void ListThatNeverWaitsIsStoppedWithAnError()
    {
        StartEngine();
        var loop = new RecordAction("x");
        loop.next.SetJumpTo(0);
        var list = MakeList("loop", loop);

        // The action never waits and jumps back to itself, so this call returns only because the
        // runner breaks the loop off.
        list.Run();

        Assert.False(list.isRunning);
        Assert.Contains(Host.Errors, e => e.Message.Contains("loops on itself", StringComparison.Ordinal));
    }

    [Fact]
    public void ListDestroyedWithItsObjectIsKilled()
    {
        var engine = StartEngine();
        var list = MakeList("doomed", new ActionPause { waitTime = 1f }, new RecordAction("never"));
        list.Run();

        EngineObject.Destroy(list.gameObject);
        Host.Step(90);

        Assert.Empty(Journal.Entries);
        Assert.Equal(0, engine.actionListManager.runningCount);
        // The list paused gameplay when it started, so destroying its object must also release the
        // cutscene state, or the game would stay blocked.
        Assert.Equal(GameState.Normal, engine.stateHandler.gameState);
    }

    [Fact]
    public void ClonedListActsOnItsOwnObjects()
    {
        StartEngine();
        var root = new GameObject("room prop");
        var child = new GameObject("hotspots", root.transform);
        var list = root.AddComponent<ActionList>();
        // The target lies inside the object to be cloned, so the copied action must point at the
        // copied child. Were the reference kept as it is, running the clone would hide the
        // original's child.
        list.actions.Add(new ActionVisibility { obToAffect = child, visState = VisState.Invisible });

        var clone = EngineObject.Instantiate(root);
        clone.GetComponent<ActionList>()!.Run();

        Assert.True(child.activeSelf);
        Assert.False(clone.transform.GetChild(0).gameObject.activeSelf);
        Assert.NotSame(list.actions[0], clone.GetComponent<ActionList>()!.actions[0]);
    }

    [Fact]
    public void PausedGameFreezesRunningListsAndDoesNotCountThePause()
    {
        var engine = StartEngine();
        var list = MakeList("frozen", new WaitOnceAction(0.5f), new RecordAction("next"));
        list.Run();
        Host.Step(10);

        engine.stateHandler.SetPauseState(true);
        Host.Step(60);
        Assert.True(list.isRunning);
        engine.stateHandler.SetPauseState(false);

        var frames = Host.RunUntil(() => !list.isRunning, 60);
        // The wait of 0.5 s is 30 frames, of which 10 passed before the pause. The 60 paused
        // frames count for nothing, so 20 remain.
        Assert.Equal(20, frames);
    }

    /// <summary>Keeps running until told its condition, then reports the condition it is asked for.</summary>
    private sealed class WaitingCheck : ActionCheck
    {
        public bool result;

        public override float Run()
        {
            // Run is called again after each pause. The check holds itself running until the test
            // sets result, and the 0 returned then lets the list go on in the same frame.
            isRunning = !result;
            return isRunning ? defaultPauseTime : 0f;
        }

        public override bool CheckCondition()
        {
            Journal.Add($"condition {result}");
            return result;
        }
    }
}

/*
 * Runs the story check over stories of one to three entries and compares its report with the
 * expected outcome. A test chains entries, hints, items and rooms onto a StoryFixture, whose Check
 * call takes the test's headless host and returns the report. Faulty stories are kept sound in
 * every other respect, because the assertions demand exactly one finding. The remaining tests are
 * counter-examples: unusual but valid stories that must pass. Step builds the usual list that
 * checks one entry and sets the next, while Looping, Circle, WaitFor and JumpTo build lists that
 * cannot end.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Keypads;
using Lanternfall.Game.Puzzles.Props;
using Lanternfall.Game.Scenes;
using static Lanternfall.Tools.StoryCheck.Tests.StoryFixture;

namespace Lanternfall.Tools.StoryCheck.Tests;

/// <summary>Small stories with one fault each: the check names the fault, its entry and its list.</summary>
public sealed class StoryCheckTests : IDisposable
{
    /// <summary>
    /// Parts and things used both in a declaration and in code or a scene call are held as objects,
    /// so both places refer to the same one; those named once are given as plain strings.
    /// </summary>
    private static readonly ViewPart Paper = new("Paper");
    private static readonly ViewPart Switch = new("Switch");
    private static readonly ViewPart Key = new("Key");
    private static readonly RoomThing Lamp = new("hs_Lamp");

    /// <summary>
    /// Held in static fields because static lambdas and Flip reach them without a test instance.
    /// Together they carry a three-entry story: this one moves 1 to 2, the next 2 to 3.
    /// </summary>
    private static readonly ActionListAsset s_SetFromCode = StoryList.Of("SetFromCode", new ActionGameProgressCheck { progressID = 1 }, new ActionGameProgressChange { progressID = 2 });
    private static readonly ActionListAsset s_CallOffice = StoryList.Of("CallOffice", new ActionGameProgressCheck { progressID = 2 }, new ActionGameProgressChange { progressID = 3 });

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, theory rows included, so no
    /// two cases share a host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows hold the hotspot's caption, the actions of the list under test, and a fragment the
    /// finding must contain. Messages count actions from 1 while JumpTo takes an index from 0, so
    /// JumpTo(0) is reported as going round "from action 1".
    /// </summary>
    public static TheoryData<string, Adventure.Action[], string> EndlessLists() => new()
    {
        { "loops", [new ActionComment(), JumpTo(0)], "from action 1 (ActionComment) it goes round for ever" },
        { "pauses", [new ActionPause { waitTime = float.PositiveInfinity }], "action 1 (ActionPause) waits for ever" },
        { "runs nothing", [new ActionRunActionList { listSource = ActionListSource.AssetFile }], "action 1 (ActionRunActionList) runs no list" },
        { "waits on a loop", [WaitFor(Looping())], "waits for list 'Looping', which cannot end" },
        { "waits in a circle", [WaitFor(Circle())], "waits for list 'Ping', which cannot end" },
        { "adds an unknown item", [new ActionInventorySet { invAction = InvAction.Add, invID = 99 }], "adds item 99, which the inventory does not have" },
        { "adds an unknown document", [new ActionDocumentCollection { documentID = 98 }], "adds document 98" },
        { "adds an unknown clue", [new ActionWordClueCollection { wordClueID = 97 }], "adds word clue 97" },
    };

    [Fact]
    public void AStoryWhoseStepsFollowOnPasses()
    {
        // The baseline the faulty stories depart from: the gate is there at entry 1, and its list
        // checks 1 and sets 2, so entry 2 is reached. The hint key equals that list's name, which
        // is how the check finds it.
        var report = new StoryFixture()
            .Entry(1, ["ok_a"]).Entry(2, ["ok_a", "ok_b"])
            .Hint("OpenGate")
            .Room(new RoomDefinition("ok_a", RoomArt).Hotspot("hs_Gate", "门", at: (600, 600), size: (200, 200), active: ProgressRange.At(1)).Runs(Step("OpenGate", check: 1, set: 2)))
            .Room(new RoomDefinition("ok_b", RoomArt))
            .Check(_host);

        // The report's text is passed as the failure message, so an unexpected finding can be read
        // straight from the test output.
        Assert.True(report.Passed, report.ToString());
        // Two Entry calls, two rooms and one Hint give the counts; "hint" is singular because
        // there is one.
        Assert.Equal("story check: 2 entries, 2 scenes, 1 hint — ok", report.Summary);
    }

    [Fact]
    public void ANewGameThatStartsPastTheFirstEntryIsReported()
    {
        // The gate still links entry 1 to entry 2, so the starting point alone is at fault and no
        // unreachable entry is reported beside it.
        var report = new StoryFixture()
            .Entry(1, ["new_a"]).Entry(2, ["new_a"])
            .NewGameAt(2)
            .Room(new RoomDefinition("new_a", RoomArt).Hotspot("hs_Gate", "门", at: (600, 600), size: (200, 200), active: ProgressRange.At(1)).Runs(Step("OpenGate", check: 1, set: 2)))
            .Check(_host);

        AssertOnly(report, StoryRule.Order, "a new game starts at progress 2, not at the first entry 1 (1 step 1)");
    }

    [Fact]
    public void AnEntryNoListReachesIsNamedWithTheEntryBeforeIt()
    {
        // The lamp has no list at all, so nothing in the story sets progress 2.
        var report = new StoryFixture()
            .Entry(1, ["gap_a"]).Entry(2, ["gap_a"])
            .Room(new RoomDefinition("gap_a", RoomArt).Hotspot("hs_Lamp", "灯", at: (600, 600), size: (200, 200)))
            .Check(_host);

        AssertOnly(report, StoryRule.Order, "entry 2 (2 step 2) is not reached from entry 1 (1 step 1): no action list sets the progress to 2");
    }

    [Fact]
    public void AListThatChecksTheWrongEntryIsNamed()
    {
        // Ids are deliberately out of numeric order to tell position from id: "entry 2 (5 step 5)"
        // is the second entry, whose id is 5. The second hotspot is there at 5, but its list
        // checks for 1, so the step from 5 to 2 never happens.
        var report = new StoryFixture()
            .Entry(1, ["wrong_a"]).Entry(5, ["wrong_a"]).Entry(2, ["wrong_a"])
            .Room(new RoomDefinition("wrong_a", RoomArt)
                .Hotspot("hs_First", "一", at: (400, 600), size: (200, 200), active: ProgressRange.At(1)).Runs(Step("ToFive", check: 1, set: 5))
                .Hotspot("hs_Second", "二", at: (800, 600), size: (200, 200), active: ProgressRange.At(5)).Runs(Step("ToTwo", check: 1, set: 2)))
            .Check(_host);

        AssertOnly(report, StoryRule.Order, "entry 3 (2 step 2) is not reached from entry 2 (5 step 5): list 'ToTwo' sets it but checks for progress 1 first, not 5");
    }

    [Fact]
    public void AListRunByAnObjectThatIsNotThereSaysWhereItIs()
    {
        // ToTwo has the right numbers, but its hotspot is there only from 2 to 3, after the entry
        // at which it is needed. ToThree is sound, which keeps the report to one finding.
        var report = new StoryFixture()
            .Entry(1, ["late_a"]).Entry(2, ["late_a"]).Entry(3, ["late_a"])
            .Room(new RoomDefinition("late_a", RoomArt)
                .Hotspot("hs_First", "一", at: (400, 600), size: (200, 200), active: (2, 3)).Runs(Step("ToTwo", check: 1, set: 2))
                .Hotspot("hs_Second", "二", at: (800, 600), size: (200, 200), active: ProgressRange.At(2)).Runs(Step("ToThree", check: 2, set: 3)))
            .Check(_host);

        AssertOnly(report, StoryRule.Order, "list 'ToTwo' sets it, but is run only by late_a/hs_First (there at 2…3)");
    }

    [Fact]
    public void AListWithoutAProgressCheckThatCanRunAgainLaterIsReported()
    {
        // The hooks have no active range and their list no check, so the list can run at any
        // entry. At 1 it moves the story on properly; at 3 it would set 2 again, undoing TakeKey.
        var report = new StoryFixture()
            .Entry(1, ["back_a"]).Entry(2, ["back_a"]).Entry(3, ["back_a"])
            .Room(new RoomDefinition("back_a", RoomArt)
                .Hotspot("hs_Hooks", "衣钩", at: (400, 600), size: (200, 200)).Runs(StoryList.Of("SortCoats", new ActionGameProgressChange { progressID = 2 }))
                .Hotspot("hs_Key", "钥匙", at: (800, 600), size: (200, 200), active: ProgressRange.At(2)).Runs(Step("TakeKey", check: 2, set: 3)))
            .Check(_host);

        AssertOnly(report, StoryRule.Order, "list 'SortCoats' sets the progress back to entry 2 (2 step 2) when it runs again at entry 3 (3 step 3)");
    }

    [Fact]
    public void AnAreaNamingAMissingSceneIsReported()
    {
        // A single entry needs no list to reach it, so the undeclared second scene is the one
        // thing left to report.
        var report = new StoryFixture()
            .Entry(1, ["area_a", "area_nowhere"])
            .Room(new RoomDefinition("area_a", RoomArt))
            .Check(_host);

        AssertOnly(report, StoryRule.Scenes, "scene 'area_nowhere', named by entry 1 (1 step 1), is not a declared room");
    }

    [Fact]
    public void AHintKeyNoListHasIsReported()
    {
        var report = new StoryFixture()
            .Entry(1, ["hint_a"])
            .Hint("NoSuchStep")
            .Room(new RoomDefinition("hint_a", RoomArt))
            .Check(_host);

        AssertOnly(report, StoryRule.Hints, "hint 1 'NoSuchStep': no action list of that name is in the rooms, and no puzzle there reports that step");
    }

    [Fact]
    public void AStepAPuzzleReportsItselfNeedsNoList()
    {
        // The puzzle is added with an empty set-up, and no action list exists in this story. The
        // hint key is the puzzle's own HintStep constant, so the hint can be met only by the step
        // the puzzle reports.
        var mirror = new ViewDefinition("DV_Fixture_Mirror", ViewArt).With<Game.Puzzles.CodeLock.DragNum6>(static (_, _) => { });
        var report = new StoryFixture()
            .Entry(1, ["puzzle_a"])
            .Hint(Game.Puzzles.CodeLock.DragNum6.HintStep)
            .Room(new RoomDefinition("puzzle_a", RoomArt).Hotspot("hs_Mirror", "镜柜", at: (600, 600), size: (200, 200)).Opens(mirror))
            .Check(_host);

        Assert.True(report.Passed, report.ToString());
    }

    /// <summary>
    /// Runs once for each row of EndlessLists, which has to be public and static for MemberData to
    /// use it.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndlessLists))]
    public void AHintListThatCannotEndOrAddsWhatIsNotThereIsReported(string what, Adventure.Action[] actions, string fault)
    {
        // With one entry there is no order to break, and the hint is what brings the list "Stuck"
        // under examination.
        var report = new StoryFixture()
            .Entry(1, ["end_a"])
            .Hint("Stuck")
            .Room(new RoomDefinition("end_a", RoomArt).Hotspot("hs_Stuck", what, at: (600, 600), size: (200, 200)).Runs(StoryList.Of("Stuck", actions)))
            .Check(_host);

        // Checks both the start of the message, which names the hint and its list, and the row's
        // fragment, so AssertOnly with its single fragment is not enough here.
        Assert.True(report.Findings is [{ Rule: StoryRule.Hints } only] && only.Message.StartsWith("hint 1 'Stuck': list 'Stuck'", StringComparison.Ordinal) && only.Message.Contains(fault, StringComparison.Ordinal), report.ToString());
    }

    [Fact]
    public void AnItemNeededBeforeItIsGivenIsReported()
    {
        // The door can be opened at every entry, but its padlock moves the story from 1 to 2 and
        // wants item 7 to do so. The box that gives the item is there only at entry 2, one step
        // too late.
        var door = new ViewDefinition("DV_Fixture_Door", ViewArt)
            .Spot("Padlock", at: (900, 600), size: (200, 200), needs: 7, takesItem: true).Runs(Step("Unlock", check: 1, set: 2));
        var giveKey = StoryList.Of("TakeKey", new ActionGameProgressCheck { progressID = 2 }, new ActionInventorySet { invAction = InvAction.Add, invID = 7 }, new ActionGameProgressChange { progressID = 3 });
        var report = new StoryFixture()
            .Item(7)
            .Entry(1, ["item_a"]).Entry(2, ["item_a"]).Entry(3, ["item_a"])
            .Room(new RoomDefinition("item_a", RoomArt)
                .Hotspot("hs_Door", "门", at: (400, 600), size: (200, 200)).Opens(door)
                .Hotspot("hs_Box", "盒子", at: (800, 600), size: (200, 200), active: ProgressRange.At(2)).Runs(giveKey))
            .Check(_host);

        AssertOnly(report, StoryRule.Items, "item 7 (item7) is needed at entry 1 (1 step 1) by item_a/DV_Fixture_Door/Padlock");
    }

    [Fact]
    public void AnItemTheItemHelperGivesInAViewCountsAsGiven()
    {
        // TakePaper only moves the progress. Item 7 comes from a second listener on the same
        // hotspot, HandleItem.AddItem with the stored argument 7, so the check has to read the
        // event's listeners as well as the action lists.
        var chest = new ViewDefinition("DV_Fixture_Chest", ViewArt)
            .Spot(Paper, at: (700, 600), size: (200, 200), active: ProgressRange.At(1)).Runs(Step("TakePaper", check: 1, set: 2))
            .With<HandleItem>(static (hand, part) => part(Paper).GetComponent<UIHotspot>()!.onInteract.AddPersistentListener(hand.AddItem, 7));
        // Needs item 7 at entry 2, just after the chest gave it; if the helper's gift were missed,
        // an item finding would appear here.
        var table = new ViewDefinition("DV_Fixture_Table", ViewArt)
            .Spot("Fold", at: (900, 600), size: (200, 200), active: ProgressRange.At(2), needs: 7, takesItem: true).Runs(Step("FoldShip", check: 2, set: 3));
        var report = new StoryFixture()
            .Item(7)
            .Entry(1, ["hand_a"]).Entry(2, ["hand_a"]).Entry(3, ["hand_a"])
            .Room(new RoomDefinition("hand_a", RoomArt)
                .Hotspot("hs_Chest", "玩具箱", at: (400, 600), size: (200, 200)).Opens(chest)
                .Hotspot("hs_Table", "小桌", at: (800, 600), size: (200, 200)).Opens(table))
            .Check(_host);

        Assert.True(report.Passed, report.ToString());
    }

    [Fact]
    public void AListRunFromATapHandlersCodeIsFollowed()
    {
        // The picture declares no list. The move from 1 to 2 is reachable only through the click
        // handler, which calls Flip, which runs s_SetFromCode.
        var view = new ViewDefinition("DV_Fixture_Code", ViewArt)
            .Picture(Switch, ViewArt, at: (900, 600), size: (200, 200))
            .On<PointerClickListener>(Switch, static (listener, _) => listener.SetClickHandler(_ => Flip()));
        var report = new StoryFixture()
            .Entry(1, ["code_a"]).Entry(2, ["code_a"])
            .Room(new RoomDefinition("code_a", RoomArt).Hotspot("hs_Box", "盒子", at: (600, 600), size: (200, 200)).Opens(view))
            .Check(_host);

        Assert.True(report.Passed, report.ToString());
    }

    [Fact]
    public void AViewOpenedAfterAnItemUseSeesTheStepTheUseMovedTo()
    {
        // The frame is there only at 2, while the hotspot that opens this view is there only at 1.
        // The story passes only if the view is judged after OpenCabin has set 2; judged at 1, the
        // frame would be absent and entry 3 out of reach.
        var cabin = new ViewDefinition("DV_Fixture_Cabin", ViewArt)
            .Spot("Frame", at: (900, 600), size: (200, 200), active: ProgressRange.At(2)).Runs(Step("RockFrame", check: 2, set: 3));
        var report = new StoryFixture()
            .Item(5)
            .Entry(1, ["wait_a"], 5).Entry(2, ["wait_a"]).Entry(3, ["wait_a"])
            .Room(new RoomDefinition("wait_a", RoomArt)
                .Hotspot("hs_Cabin", "舱门", at: (600, 600), size: (200, 200), active: ProgressRange.At(1)).Uses(5, Step("OpenCabin", check: 1, set: 2), thenOpens: cabin))
            .Check(_host);

        Assert.True(report.Passed, report.ToString());
    }

    [Fact]
    public void AFaultOfDeclaredThingsIsFoundWithoutBuildingTheRoom()
    {
        // The key is picked up only after the gate's lock wants it: the pick-up, the spot's item and both ranges are all declared.
        var gate = new ViewDefinition("DV_Fixture_Gate", ViewArt)
            .Spot("Lock", at: (900, 600), size: (200, 200), active: ProgressRange.At(1), needs: 7, takesItem: true).Runs(Step("OpenGate", check: 1, set: 2));
        var report = new StoryFixture()
            .Item(7)
            .Entry(1, ["model_a"]).Entry(2, ["model_a"]).Entry(3, ["model_a"])
            .Room(new RoomDefinition("model_a", RoomArt)
                .Hotspot("hs_Gate", "门", at: (400, 600), size: (200, 200)).Opens(gate)
                .Hotspot("hs_Key", "钥匙", at: (800, 600), size: (200, 200), active: ProgressRange.At(2)).PickUp(item: 7, then: Step("TakeKey", check: 2, set: 3)))
            .Check(_host);

        // The lock wants item 7 at entry 1, and the pick-up is there only at 2.
        AssertOnly(report, StoryRule.Items, "item 7 (item7) is needed at entry 1 (1 step 1) by model_a/DV_Fixture_Gate/Lock, but it is not carried there");
        // An empty list shows that nothing had to be read from code to find the fault.
        Assert.Empty(report.FromCode);
        // The active scene is not the story's room, which shows that the check reached its result
        // without loading it.
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void WhatIsReadFromCodeIsListedWithWhereItIs()
    {
        // A room hook, a part's tap handler, a scene call and a puzzle: each is listed, with what reading it followed.
        var phone = new ViewDefinition("DV_Fixture_Listed", ViewArt)
            .Picture(Key, ViewArt, at: (900, 600), size: (200, 200))
            .On<PointerClickListener>(Key, static (listener, _) => listener.SetClickHandler(_ => Flip()))
            .Puzzle<TelePhone>("604", s_CallOffice, static (call, _) => (call.m_RightNum, call.m_SuccessAction) = ("604", s_CallOffice));
        // The call targets a ResetPosition component on the lamp, which the room below adds
        // through With; the two must go together for the call to find it.
        var dim = StoryList.Of("DimLamp", SceneCalls.On<ResetPosition>(Lamp, static lamp => lamp.SetYInSewer()));
        // Both moves come from the phone view: tapping the key runs SetFromCode (1 to 2), and the
        // puzzle's success action is CallOffice (2 to 3).
        var report = new StoryFixture()
            .Entry(1, ["listed_a"]).Entry(2, ["listed_a"]).Entry(3, ["listed_a"])
            .Room(new RoomDefinition("listed_a", RoomArt)
                .Hotspot(Lamp, "灯", at: (400, 600), size: (200, 200)).Runs(dim).With<ResetPosition>(static lamp => lamp.y_position = 1f)
                .Hotspot("hs_Phone", "电话", at: (800, 600), size: (200, 200)).Opens(phone))
            .Check(_host);

        Assert.True(report.Passed, report.ToString());
        // The comparison is of whole sequences, so order counts: notes on objects come first, then
        // those on actions inside lists. What the code runs is appended where there is such a
        // list, as for the key.
        Assert.Equal(
            [
                "read from code: listed_a/hs_Lamp (ResetPosition)",
                "read from code: listed_a/DV_Fixture_Listed (TelePhone)",
                "read from code: listed_a/DV_Fixture_Listed/Key (PointerClickListener): runs 'SetFromCode'",
                "read from code: list 'DimLamp', action 1 (SceneCall: ResetPosition on listed_a/hs_Lamp)",
            ],
            report.FromCode.Select(note => note.ToString()));
        // Notes are not findings: the plain text leaves them out, and the verbose text opens with
        // them.
        Assert.DoesNotContain("read from code", report.ToString(), StringComparison.Ordinal);
        Assert.StartsWith("read from code: listed_a/hs_Lamp", report.ToString(verbose: true), StringComparison.Ordinal);
    }

    /// <summary>
    /// Stands between the click handlers and the list, so following a handler means going through
    /// an ordinary method call.
    /// </summary>
    private static void Flip() => s_SetFromCode.Run();

    /// <summary>
    /// The check comes before the change, so the list takes effect at one entry only:
    /// Step("OpenGate", check: 1, set: 2) moves 1 to 2 and does not pull a later entry back.
    /// </summary>
    private static ActionListAsset Step(string name, int check, int set) =>
        StoryList.Of(name, new ActionGameProgressCheck { progressID = check }, new ActionGameProgressChange { progressID = set });

    private static ActionListAsset Looping()
    {
        var list = new ActionListAsset("Looping");
        list.actions.Add(JumpTo(0));
        return list;
    }

    /// <summary>
    /// Waiting is what matters: with willWait set, the calling list cannot end before the given one
    /// does, so an endless inner list makes the outer one endless too.
    /// </summary>
    private static ActionRunActionList WaitFor(ActionListAsset list) => new() { listSource = ActionListSource.AssetFile, willWait = true, actionListAsset = list };

    /// <summary>Two lists that each wait for the other.</summary>
    private static ActionListAsset Circle()
    {
        // Both lists must exist before either gets its action, since each refers to the other. A
        // list waiting for Ping then waits for Pong, which waits for Ping again.
        var (ping, pong) = (new ActionListAsset("Ping"), new ActionListAsset("Pong"));
        ping.actions.Add(WaitFor(pong));
        pong.actions.Add(WaitFor(ping));
        return ping;
    }

    /// <summary>
    /// A comment action whose sole output jumps to the given index, counted from 0. It does nothing
    /// else, so any endless run comes from the jump alone.
    /// </summary>
    private static ActionComment JumpTo(int index) => new() { outputs = [new ActionLink(ActionLinkKind.JumpTo, index)] };

    /// <summary>
    /// Passes only when the report holds exactly one finding, of the given rule, whose message
    /// contains the fragment by ordinal comparison. A second finding fails the test even if the
    /// expected one is present.
    /// </summary>
    private static void AssertOnly(StoryCheckReport report, StoryRule rule, string part)
    {
        Assert.True(report.Findings is [{ } only] && only.Rule == rule && only.Message.Contains(part, StringComparison.Ordinal), report.ToString());
    }
}

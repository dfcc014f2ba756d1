/*
 * Places trigger zones in a room and checks which objects they accept, when they fire and what
 * firing does. MakeZone gives each zone an action that writes its name to the Journal, which the
 * base constructor empties, so counting names counts runs. Some tests move objects through zones
 * while stepping the host; others ask IsObjectCorrect directly and need no step.
 */
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.Rooms;

public sealed class TriggerTests : RoomTest
{
    public TriggerTests()
    {
        StartEngine();
        MakeCamera();
    }

    private static AdventureTrigger MakeZone(string name, TriggerType type, Vector3 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        var trigger = go.AddComponent<AdventureTrigger>();
        trigger.triggerType = type;
        trigger.actionListType = ActionListType.RunInBackground;
        trigger.actions.Add(new RecordAction(name));
        return trigger;
    }

    [Fact]
    public void ThePlayerWalkingThroughFiresEnterOnceExitOnceAndContinuousWhileInside()
    {
        MakeZone("enter", TriggerType.OnEnter, Vector3.Zero, new Vector2(1f, 4f));
        MakeZone("exit", TriggerType.OnExit, Vector3.Zero, new Vector2(1f, 4f));
        var stay = MakeZone("stay", TriggerType.Continuous, Vector3.Zero, new Vector2(1f, 4f));
        // The pause goes in front of the recording action, so a run writes its name only after 0.1
        // s and the count follows the time spent inside, not the number of steps.
        stay.actions.Insert(0, new ActionPause { waitTime = 0.1f });
        // The collider has a radius of 0.25, so it overlaps the 1 unit wide zones from x = -0.75
        // to 0.75. Those 1.5 units at 2 units a second give the 0.75 s used below.
        var player = MakePlayer(new Vector3(-3f, 0f, 0f), speed: 2f);
        Host.Step();

        player.MoveToPoint(new Vector3(3f, 0f, 0f));
        Host.RunUntil(() => !player.isMoving, 400);
        // The walk ends at x = 3, well outside, so a second enter or exit would show up in these
        // extra steps.
        Host.Step(5);

        Assert.Single(Journal.Entries, e => e == "enter");
        Assert.Single(Journal.Entries, e => e == "exit");
        Assert.True(Journal.Entries.IndexOf("enter") < Journal.Entries.IndexOf("exit"));

        // Inside for about 0.75 s; a run lasts 0.1 s and the next starts at the following step.
        Assert.InRange(Journal.Entries.Count(e => e == "stay"), 4, 8);
    }

    [Fact]
    public void TheFirstParameterReceivesTheObjectOrTheMismatchIsLogged()
    {
        var zone = MakeZone("zone", TriggerType.OnEnter, Vector3.Zero, new Vector2(2f, 2f));
        zone.detects = TriggerDetects.AnyObject;
        zone.useParameters = true;
        zone.parameters.Add(new ActionParameter(0, "visitor", ParameterType.GameObject));
        var box = new GameObject("box");
        box.transform.position = new Vector3(5f, 0f, 0f);
        box.AddComponent<CircleCollider2D>();
        box.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        // The box is first stepped while outside, so that moving it to the origin counts as
        // entering.
        Host.Step(2);

        box.transform.position = Vector3.Zero;
        Host.Step(3);
        Assert.Same(box, zone.parameters[0].gameObject);

        // The slot keeps its ID but can no longer hold an object, so the direct call below has
        // nowhere to put the box.
        zone.parameters[0] = new ActionParameter(0, "count", ParameterType.Integer);
        zone.Interact(box);
        Assert.Contains(Host.Logs, l => l.Message == "Cannot set the value of parameter 0 ('count') as it is not of the type 'Game Object'.");
        // One entry comes from the box entering and one from the direct call: the mismatch is
        // logged, but the actions still run.
        Assert.Equal(new[] { "zone", "zone" }, Journal.Entries);
    }

    /// <summary>
    /// Each row names a detection mode, an object and whether it is accepted. The crate carries a
    /// Marker and no tag of its own; the ball is tagged "Toy" and has no Marker.
    /// </summary>
    public static TheoryData<TriggerDetects, string, bool> DetectionCases => new()
    {
        { TriggerDetects.Player, "player", true },
        { TriggerDetects.Player, "crate", false },
        { TriggerDetects.AnyObject, "crate", true },
        { TriggerDetects.AnyObjectWithComponent, "crate", true },
        { TriggerDetects.AnyObjectWithComponent, "ball", false },
        { TriggerDetects.SetObject, "ball", true },
        { TriggerDetects.SetObject, "crate", false },
        { TriggerDetects.AnyObjectWithTag, "ball", true },
        { TriggerDetects.AnyObjectWithTag, "player", false },
    };

    [Theory]
    [MemberData(nameof(DetectionCases))]
    public void WhatATriggerDetects(TriggerDetects detects, string objectName, bool accepted)
    {
        var player = MakePlayer(Vector3.Zero).gameObject;
        var crate = new GameObject("crate");
        crate.AddComponent<Marker>();
        var ball = new GameObject("ball") { tag = "Toy" };
        var trigger = MakeZone("zone", TriggerType.OnEnter, Vector3.Zero, Vector2.One);
        trigger.detects = detects;
        // Blank entries and spaces around names must be tolerated, and one matching name is
        // enough: the crate has a Marker but no WalkPath. A blank entry must not match by itself,
        // or the ball would pass.
        trigger.detectComponent = " ; WalkPath;Marker";
        trigger.detectTags = ";Toy";
        trigger.obToDetect = ball;
        // Names other than "player" and "crate" select the ball, so a further object needs its own
        // arm here.
        var target = objectName switch { "player" => player, "crate" => crate, _ => ball };

        Assert.Equal(accepted, trigger.IsObjectCorrect(target));
    }

    [Theory]
    [InlineData(TriggerReacts.OnlyDuringGameplay, false, true)]
    [InlineData(TriggerReacts.OnlyDuringGameplay, true, false)]
    [InlineData(TriggerReacts.OnlyDuringCutscenes, false, false)]
    [InlineData(TriggerReacts.OnlyDuringCutscenes, true, true)]
    [InlineData(TriggerReacts.DuringCutscenesAndGameplay, true, true)]
    public void TriggersReactInTheirGameStatesNeverWhilePausedOrSwitchedOff(TriggerReacts reacts, bool inCutscene, bool accepted)
    {
        var player = MakePlayer(Vector3.Zero).gameObject;
        var trigger = MakeZone("zone", TriggerType.OnEnter, Vector3.Zero, Vector2.One);
        trigger.triggerReacts = reacts;
        var state = AdventureServices.stateHandler!;
        if (inCutscene)
        {
            state.StartCutscene();
        }

        Assert.Equal(accepted, trigger.IsObjectCorrect(player));

        state.SetTriggerState(false);
        Assert.False(trigger.IsObjectCorrect(player));
        // Triggers are switched on again before pausing, so in the rows that accept the player the
        // next refusal is due to the pause alone.
        state.SetTriggerState(true);
        state.SetPauseState(true);
        Assert.False(trigger.IsObjectCorrect(player));
        Assert.False(trigger.IsObjectCorrect(null));
    }

    [Fact]
    public void ATriggerThatCancelsInteractionsStopsTheWalkToAHotspot()
    {
        var player = MakePlayer(new Vector3(-4f, 0f, 0f));
        var door = MakeHotspot("door", new Vector3(4f, 0f, 0f));
        // The zone stands between the player at x = -4 and the door at x = 4, so the walk has to
        // pass through it.
        var zone = MakeZone("zone", TriggerType.OnEnter, Vector3.Zero, new Vector2(1f, 4f));
        zone.cancelInteractions = true;
        Host.Step();

        door.Tap();
        Host.RunUntil(() => Journal.Entries.Contains("zone"), 200);
        // At 60 steps a second this is 2 s, enough for 8 units at the default speed of 4. A walk
        // that had not been cancelled would reach the door and add its use entry to the journal.
        Host.Step(120);

        Assert.Equal(new[] { "zone" }, Journal.Entries);
        Assert.False(player.isMoving);
        // Contact begins at x = -0.75, half the zone's width plus the collider's radius. The range
        // allows a few steps between contact and standing still.
        Assert.InRange(player.transform.position.X, -0.8f, 0f);
    }
}

/*
 * Runs the ready-made actions in small lists and checks their effect on objects, sound, camera
 * fades and child lists. The constructor starts the engine, which has to happen before a test
 * replaces a service such as defaultSound or cameraFade with a recording double. Lists are then
 * run, or skipped, and the results are read from the Journal, from the doubles' Calls or from the
 * number of frames stepped. Frame counts rest on 60 frames to the second, so 0.5 s is 30 frames.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests;

public sealed class StandardActionTests : AdventureTest
{
    public StandardActionTests() => StartEngine();

    [Fact]
    public void ObjectActionsActOnSetObjectsParametersAndConstantIDs()
    {
        var door = new GameObject("door");
        var lamp = new GameObject("lamp");
        // The second visibility action has no object reference and finds the lamp through this
        // number alone.
        lamp.AddComponent<ConstantID>().constantID = 77;
        var receiver = door.AddComponent<MessageReceiver>();
        new GameObject("knob", door.transform).AddComponent<MessageReceiver>();
        var list = MakeList(
            "objects",
            new ActionVisibility { parameterID = 0, visState = VisState.Invisible },
            new ActionVisibility { constantID = 77, visState = VisState.Invisible },
            new ActionEnable { component = receiver, changeType = ChangeType.Toggle },
            new ActionEnable { obToAffect = door, componentName = nameof(MessageReceiver), changeType = ChangeType.Toggle },
            new ActionSendMessage { linkedOb = door, messageName = "Ping", affectChildren = true },
            new ActionSendMessage { linkedOb = door, messageName = "Score", argument = MessageArgument.Integer, intValue = 9 },
            new ActionCallEvent { eventCalls = () => Journal.Add("event") },
            new ActionComment { commentText = "note for authors", outputToLog = true });
        // Parameter 0 supplies the door to the first action, which names no object of its own.
        list.useParameters = true;
        list.parameters.Add(new ActionParameter(0, "target", ParameterType.GameObject) { gameObject = door });

        list.Run();

        Assert.False(door.activeSelf);
        Assert.False(lamp.activeSelf);
        // Toggled twice, first through the component reference and then by component name, so it
        // ends enabled again.
        Assert.True(receiver.enabled);
        // The door is already inactive when the messages go out, and they must still arrive. Ping
        // also reaches the knob because of affectChildren; Score, sent without it, stays with the
        // door.
        Assert.Equal(new[] { "door.Ping", "knob.Ping", "door.Score(9)", "event" }, Journal.Take());
        Assert.Contains(Host.Logs, l => l.Message == "note for authors");
    }

    [Fact]
    public void SkippingLeavesOutWhatAsksToBeIgnored()
    {
        var door = new GameObject("door");
        door.AddComponent<MessageReceiver>();
        var list = MakeList(
            "skipped",
            new ActionSendMessage { linkedOb = door, messageName = "Ping", ignoreWhenSkipping = true },
            new ActionCallEvent { eventCalls = () => Journal.Add("event") },
            new ActionCallEvent { eventCalls = () => Journal.Add("ignored"), ignoreWhenSkipping = true });

        // The list was not running: Skip works through it from the start, leaving out the two
        // actions marked ignoreWhenSkipping.
        list.Skip();

        Assert.Equal(new[] { "event" }, Journal.Take());
    }

    [Fact]
    public void SoundPlaysOnTheDefaultChannelAndWaitsForTheClip()
    {
        var channel = new FakeSoundChannel { playFrames = 5 };
        AdventureServices.defaultSound = channel;
        var clip = new ClipAsset { name = "unlock" };
        var list = MakeList("sound", new ActionSound { audioClip = clip, willWait = true }, new RecordAction("after", withFrame: true));
        // Taken before Run because the channel counts from the frame in which Play is called.
        var start = Time.frameCount;

        list.Run();
        Host.RunUntil(() => !list.isRunning, 20);

        Assert.Equal(new[] { "play unlock loop=False" }, channel.Calls);
        // The channel reports playing for frames start to start + 4, so the list goes on at start
        // + 5.
        Assert.Equal($"after@{start + 5}", Journal.Entries.Single());
    }

    [Fact]
    public void SoundComponentsGetTheirOutputAndSkippedLoopsStillStart()
    {
        var outputs = new List<FakeSoundChannel>();
        // Set before the Sound components are added, so that they get recording channels; these
        // are kept in the order in which they are requested.
        AdventureServices.soundOutputFactory = _ =>
        {
            var c = new FakeSoundChannel();
            outputs.Add(c);
            return c;
        };
        var music = new GameObject("music").AddComponent<Sound>();
        music.audioClip = new ClipAsset { name = "theme" };
        var sfx = new GameObject("sfx").AddComponent<Sound>();
        sfx.audioClip = new ClipAsset { name = "creak" };
        var list = MakeList(
            "room music",
            new ActionSound { soundObject = music, loop = true },
            new ActionSound { soundObject = sfx, willWait = true },
            new ActionSound { soundObject = sfx, soundAction = SoundAction.Stop });

        list.Skip();

        // A skipped loop has to start all the same, since music is meant to be heard after the
        // skip, while the one-off sound must not be left playing.
        Assert.Equal(new[] { "play theme loop=True" }, outputs[0].Calls);
        Assert.True(music.isPlaying);
        Assert.False(sfx.isPlaying);
    }

    [Theory]
    [InlineData(FadeType.FadeOut, false, "out 0.5", 30)]
    [InlineData(FadeType.FadeIn, false, "in 0.5", 30)]
    [InlineData(FadeType.FadeOut, true, "out 0", 0)]
    public void FadeRunsTheCameraFadeAndWaitsForIt(FadeType type, bool instant, string expectedCall, int expectedFrames)
    {
        // This double reports isFading as false throughout, so the 30 frames of waiting must come
        // from the action's own duration and not from polling the fade.
        var fade = new FakeCameraFade();
        AdventureServices.cameraFade = fade;
        var list = MakeList("fade", new ActionFade { fadeType = type, fadeSpeed = 0.5f, isInstant = instant });

        list.Run();
        var frames = Host.RunUntil(() => !list.isRunning, 60);

        Assert.Equal(new[] { expectedCall }, fade.Calls);
        // An instant fade passes a duration of 0 and lets the list finish within Run, before a
        // frame is stepped.
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void SkippedFadeEndsAtOnce()
    {
        var fade = new FakeCameraFade();
        AdventureServices.cameraFade = fade;
        var list = MakeList("fade", new ActionFade { fadeType = FadeType.FadeOut, fadeSpeed = 2f }, new ActionFade { fadeType = FadeType.FadeIn });
        list.Run();

        list.Skip();

        // "out 2" comes from the normal run. Skipping then issues the interrupted fade again with
        // duration 0 to bring it to its end state at once, and treats the fade not yet reached in
        // the same way.
        Assert.Equal(new[] { "out 2", "out 0", "in 0" }, fade.Calls);
        Assert.False(list.isRunning);
    }

    [Fact]
    public void RunListActionPassesParametersAndStartsWhereAsked()
    {
        var target = new GameObject("lamp");
        var child = MakeList("child", new RecordAction("first"), new ActionVisibility { parameterID = 4, visState = VisState.Invisible });
        child.useParameters = true;
        // Left without an object here, so the lamp can be hidden only if the value from the
        // calling action arrives. The two are matched by ID 4.
        child.parameters.Add(new ActionParameter(4, "what", ParameterType.GameObject));
        // Positions count from 0: starting at 1 passes over "first", which is why the journal
        // stays empty.
        var run = new ActionRunActionList { actionList = child, runFromStart = false, jumpToAction = 1, setParameters = true };
        run.localParameters.Add(new ActionParameter(4, "what", ParameterType.GameObject) { gameObject = target });

        MakeList("parent", run).Run();

        Assert.Empty(Journal.Entries);
        Assert.False(target.activeSelf);
    }

    [Fact]
    public void PauseTakesItsTimeFromAParameter()
    {
        var list = MakeList("pause", new ActionPause { waitTime = 5f, parameterID = 1 }, new RecordAction("after"));
        list.useParameters = true;
        list.parameters.Add(new ActionParameter(1, "seconds", ParameterType.Float) { floatValue = 0.25f });

        list.Run();
        // The action's own 5 s would take 300 frames, which fits under the limit of 400; the
        // parameter's 0.25 s gives the expected 15.
        var frames = Host.RunUntil(() => !list.isRunning, 400);

        Assert.Equal(15, frames);
    }

    [Fact]
    public void StandardActionsCarryTheFrameworkCategories()
    {
        Action[] all =
        [
            new ActionPause(), new ActionRunActionList(), new ActionVarSet(), new ActionVarCheck(), new ActionVisibility(),
            new ActionEnable(), new ActionSendMessage(), new ActionCallEvent(), new ActionSound(), new ActionSceneSwitch(),
            new ActionFade(), new ActionComment(),
        ];

        Assert.All(all, a => Assert.True(a.isDisplayed && a.title.Length > 0 && a.description.Length > 0, a.GetType().Name));
        // Compared by position, so a new action in the array needs its category at the same place
        // in this string.
        Assert.Equal(
            "Scene Scene Save Save Object Object Object Object Sound Scene Scene Custom",
            string.Join(' ', all.Select(a => a.category)));
        // One output for each result of the check, true and false.
        Assert.Equal(2, new ActionVarCheck().outputs.Count);
    }
}

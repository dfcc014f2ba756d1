/*
 * Small actions, components and service doubles that the tests put into lists or install in place
 * of real services. They act in a fixed, simple way and write what happened to the shared Journal
 * or to a Calls list, where the order of entries is what a test compares. The waiting actions
 * follow the engine's convention that Run returns 0 when finished and another value to be called
 * again later, with isRunning telling a first call from a repeated one.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests;

/// <summary>Records its tag when run ("tag") or skipped ("tag:skip"); returns 0.</summary>
internal sealed class RecordAction : Action
{
    public string tag = string.Empty;
    /// <summary>
    /// Adds the frame number to the entry, as in "after@12". It affects Run alone; a skipped entry
    /// carries no frame.
    /// </summary>
    public bool withFrame;

    public RecordAction()
    {
        title = "Record";
    }

    public RecordAction(string tag, bool withFrame = false)
        : this()
    {
        this.tag = tag;
        this.withFrame = withFrame;
    }

    public override float Run()
    {
        if (withFrame)
        {
            Journal.AddWithFrame(tag);
        }
        else
        {
            Journal.Add(tag);
        }

        return 0f;
    }

    public override void Skip() => Journal.Add(tag + ":skip");
}

/// <summary>
/// The usual pattern: the first Run marks the action running and returns <see cref="wait"/>; the next
/// Run clears the mark and returns 0. Without <see cref="markRunning"/> it returns the wait unmarked.
/// </summary>
internal sealed class WaitOnceAction : Action
{
    public float wait = -1f;
    /// <summary>
    /// When false, isRunning stays unset, so a repeated Run would take the start branch again and
    /// return the wait once more.
    /// </summary>
    public bool markRunning = true;
    public string tag = "wait";

    [NonSerialized]
    public int runCalls;

    public WaitOnceAction()
    {
        title = "Wait once";
    }

    public WaitOnceAction(float wait, bool markRunning = true, string tag = "wait")
        : this()
    {
        this.wait = wait;
        this.markRunning = markRunning;
        this.tag = tag;
    }

    public override float Run()
    {
        runCalls++;
        if (!isRunning)
        {
            Journal.AddWithFrame(tag + ":start");
            isRunning = markRunning;
            return wait;
        }

        Journal.AddWithFrame(tag + ":end");
        isRunning = false;
        return 0f;
    }
}

/// <summary>Keeps itself running for <see cref="frames"/> frames, returning -1 each time.</summary>
internal sealed class FramesAction : Action
{
    public int frames = 3;

    [NonSerialized]
    private int _left;

    public FramesAction()
    {
        title = "Frames";
    }

    public FramesAction(int frames)
        : this()
    {
        this.frames = frames;
    }

    public override float Run()
    {
        // Written on each call, including the last one, so there is one entry more than there are
        // waits.
        Journal.AddWithFrame("frames");
        if (!isRunning)
        {
            _left = frames;
            isRunning = true;
            return defaultPauseTime;
        }

        // With frames = 3 the first call stores 3, the next two lower it to 2 and 1 and wait
        // again, and the fourth reaches 0 and finishes. A value of 1 or less still waits once.
        if (--_left > 0)
        {
            return defaultPauseTime;
        }

        isRunning = false;
        return 0f;
    }
}

internal sealed class FixedCheck : ActionCheck
{
    /// <summary>
    /// Read at each check, so a test can change the outcome between runs.
    /// </summary>
    public bool result;

    public FixedCheck()
    {
        title = "Fixed check";
    }

    public override bool CheckCondition() => result;
}

/// <summary>Starts a list from inside a frame's Update.</summary>
internal sealed class ListStarter : Behaviour
{
    public ActionList? list;
    /// <summary>
    /// Compared for equality in Update, so it has to name a frame still to come; one already past
    /// is not caught up.
    /// </summary>
    public int startOnFrame = -1;

    protected override void Update()
    {
        if (Time.frameCount == startOnFrame)
        {
            Journal.AddWithFrame("start");
            list?.Run();
        }
    }
}

/// <summary>Receives messages sent by the send-message action.</summary>
internal sealed class MessageReceiver : Behaviour
{
    /// <summary>
    /// Found by its name as text, as is Score: renaming either breaks the actions that send it.
    /// </summary>
    public void Ping() => Journal.Add($"{name}.Ping");

    public void Score(int value) => Journal.Add($"{name}.Score({value})");
}

internal sealed class FakeSoundChannel : ISoundChannel
{
    public int playFrames = 5;
    private int _endsAtFrame = -1;
    private bool _loop;

    public List<string> Calls { get; } = new();

    /// <summary>
    /// A clip started at frame 10 with playFrames = 5 plays in frames 10 to 14 and is over at 15. A
    /// loop ignores the end frame and plays until Stop sets it to -1.
    /// </summary>
    public bool isPlaying => _loop ? _endsAtFrame >= 0 : Time.frameCount < _endsAtFrame;

    public void Play(EngineObject? clip, bool loop, float volume)
    {
        Calls.Add($"play {clip?.name} loop={loop}");
        _loop = loop;
        _endsAtFrame = Time.frameCount + playFrames;
    }

    public void Stop()
    {
        Calls.Add("stop");
        _endsAtFrame = -1;
        _loop = false;
    }
}

internal sealed class FakeCameraFade : ICameraFade
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Constant, as alpha jumps straight to its end value; code that waits for a fade has to time
    /// it by itself.
    /// </summary>
    public bool isFading => false;

    public float alpha { get; private set; }

    public void FadeIn(float duration)
    {
        Calls.Add($"in {duration}");
        alpha = 0f;
    }

    public void FadeOut(float duration, Texture2D? texture = null)
    {
        Calls.Add($"out {duration}");
        alpha = 1f;
    }
}

/// <summary>
/// Keeps no data and just notes the calls, so a test sees when saving and restoring happen, not
/// what is restored.
/// </summary>
internal sealed class FakeRoomDataStore : IRoomDataStore
{
    public void SaveRoomData(string sceneName) => Journal.Add("save:" + sceneName);

    public void RestoreRoomData(string sceneName) => Journal.Add("restore:" + sceneName);
}

/// <summary>
/// Adds nothing to DataAsset; it gives sound tests a clip whose name can appear in the recorded
/// calls.
/// </summary>
internal sealed class ClipAsset : DataAsset
{
}

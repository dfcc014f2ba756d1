/*
 * Checks coroutines, delayed calls and work posted from other threads against a frame clock of
 * exactly 0.1 s. Probe records what its routines do, stamped with Time.frameCount, so a test can
 * state the frame in which something resumed. Tests start the work, step the host by a number of
 * frames and compare the events or tick count.
 */
using System.Collections;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests;

public sealed class TimingTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameSeconds = 0.1 });

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Behaviour
    {
        public readonly List<string> Events = new();
        public int Ticks;

        /// <summary>
        /// Called by name through Invoke and InvokeRepeating.
        /// </summary>
        public void Tick() => Ticks++;

        public IEnumerator Routine(object wait)
        {
            Events.Add("begin");
            yield return wait;
            Events.Add("end@" + Time.frameCount);
        }

        public IEnumerator Outer()
        {
            Events.Add("outer");
            // Yielding an enumerator runs it as a child, and this routine goes on only when the
            // child has finished.
            yield return Inner();
            Events.Add("outer-after@" + Time.frameCount);
        }

        private IEnumerator Inner()
        {
            Events.Add("inner");
            yield return null;
            Events.Add("inner-after@" + Time.frameCount);
        }
    }

    // Frames are 0.1 s long. A routine started before frame 1 runs to its first yield at once.
    public static TheoryData<string, float, int?> WaitCases => new()
    {
        { "null", 1f, 1 },
        { "seconds", 1f, 10 },
        { "seconds", 0f, null },
        { "realtime", 0f, 10 },
        { "until", 1f, 4 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void CoroutineWaitsUnderTimeScale(string kind, float timeScale, int? endFrame)
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        Time.timeScale = timeScale;
        // The last arm serves "until" and resumes at frame 4. A scaled wait of 1 s needs 10 frames
        // and never ends at time scale 0, while the realtime wait ignores the scale.
        object? wait = kind switch
        {
            "null" => null,
            "seconds" => new WaitForSeconds(1f),
            "realtime" => new WaitForSecondsRealtime(1f),
            _ => new WaitUntil(() => Time.frameCount >= 4),
        };
        probe.StartCoroutine(probe.Routine(wait!));
        // Checked before any step: the first part runs inside StartCoroutine.
        Assert.Equal(new[] { "begin" }, probe.Events);

        _host.Step(20);
        // Null means the wait must still be pending after 20 frames.
        if (endFrame is null)
        {
            Assert.Equal(new[] { "begin" }, probe.Events);
        }
        else
        {
            Assert.Equal(new[] { "begin", "end@" + endFrame }, probe.Events);
        }
    }

    [Fact]
    public void NestedRoutineReturnsToItsParent()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.StartCoroutine(probe.Outer());
        _host.Step(3);
        // Both stamps are 1: the parent resumes in the same frame in which its child ends, without
        // losing one.
        Assert.Equal(new[] { "outer", "inner", "inner-after@1", "outer-after@1" }, probe.Events);
    }

    [Fact]
    public void StoppingAndDeactivatingEndRoutines()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        var one = probe.StartCoroutine(probe.Routine(new WaitForSeconds(0.5f)));
        probe.StopCoroutine(one);
        probe.StartCoroutine(probe.Routine(new WaitForSeconds(0.5f)));
        probe.gameObject.SetActive(false);
        // Activating again must not revive the routine that deactivation ended.
        probe.gameObject.SetActive(true);
        _host.Step(10);
        // Ten frames are 1 s, twice the wait, so a surviving routine would have added an end
        // entry.
        Assert.Equal(new[] { "begin", "begin" }, probe.Events);
        Assert.True(one.IsDone);

        probe.StartCoroutine(probe.Routine(new WaitForSeconds(0.5f)));
        probe.enabled = false; // disabling the behaviour alone keeps routines running
        _host.Step(10);
        Assert.Contains(probe.Events, e => e.StartsWith("end@", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0f, 0)]
    public void DelayedCallsFollowScaledTime(float timeScale, int expectedTicks)
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        Time.timeScale = timeScale;
        // With frames of 0.1 s this falls due in the third frame and adds the single extra tick;
        // at time scale 0 neither call comes due.
        probe.Invoke(nameof(Probe.Tick), 0.25f);
        probe.InvokeRepeating(nameof(Probe.Tick), 1f, 1f);
        Assert.True(probe.IsInvoking(nameof(Probe.Tick)));

        _host.Step(40); // 4 s: one single call, then repeats at 1, 2, 3, 4 s
        Assert.Equal(expectedTicks, probe.Ticks);

        // Cancels by name whatever is still pending, including the repeat; the 2 s that follow
        // would otherwise add ticks.
        probe.CancelInvoke(nameof(Probe.Tick));
        Assert.False(probe.IsInvoking());
        _host.Step(20);
        Assert.Equal(expectedTicks, probe.Ticks);
    }

    [Fact]
    public void UnknownDelayedMethodLogsAnError()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.Invoke("Missing", 0f);
        // The error is logged by the Invoke call itself, as no frame has been stepped.
        Assert.Contains(_host.Errors, e => e.Message.Contains("Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheNextFrame()
    {
        var ran = 0;
        var mainThread = Environment.CurrentManagedThreadId;
        var thread = new Thread(() => MainThreadDispatcher.Post(() => ran = Environment.CurrentManagedThreadId));
        thread.Start();
        // Waiting for the thread to end guarantees the work is queued, so the 0 below means not
        // yet run, not posted late.
        thread.Join();
        Assert.Equal(0, ran);
        _host.Step();
        // The posted action stores the id of the thread that runs it, which has to be the one
        // stepping the host.
        Assert.Equal(mainThread, ran);
    }
}

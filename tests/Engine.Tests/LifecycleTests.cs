/*
 * Checks the order and timing of behaviour callbacks: waking, starting, updating, disabling and
 * destroying, plus scene loading, object search and fixed updates. Most tests attach Recorder
 * behaviours, which write "name.Callback" lines to one static journal, then change objects, step
 * the host and compare the lines with an exact list. Take() empties the journal, so a comparison
 * covers only what happened since the previous call. Setup lines must therefore be taken and
 * dropped before the part under test.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The journal is static and outlives a test instance. xUnit builds a new instance per test, so
    /// clearing here keeps lines of an earlier test out.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    private static List<string> Take()
    {
        // The copy has to be made before the clear; returning the journal itself would hand back
        // an emptied list.
        var copy = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        return copy;
    }

    [Fact]
    public void CreationAtRunTimeWakesAtOnceAndStartsBeforeFirstUpdate()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Take());

        // Start belongs to the first frame and comes ahead of that frame's Update; the second step
        // shows it does not repeat.
        _host.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Take());

        _host.Step();
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, Take());
    }

    /// <summary>
    /// The scenario name must match a case label in ActivationCascades. A name without a case would
    /// do nothing and compare its expected lines with an empty journal.
    /// </summary>
    public static TheoryData<string, string[]> ActivationCases => new()
    {
        // Deactivating the parent disables parent then child; reactivating enables them again, no second Awake.
        { "parent-off-on", new[] { "p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable" } },
        // A child switched off stays off when its parent comes back.
        { "child-off-parent-cycle", new[] { "c.OnDisable", "p.OnDisable", "p.OnEnable" } },
        // Disabling a behaviour only disables it; enabling again calls OnEnable only.
        { "disable-enable", new[] { "c.OnDisable", "c.OnEnable" } },
        // Destroying the parent: OnDisable for all, then OnDestroy for all, at the end of the frame.
        { "destroy-parent", new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" } },
    };

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void ActivationCascades(string scenario, string[] expected)
    {
        var parent = new GameObject("p");
        parent.AddComponent<Recorder>();
        var child = new GameObject("c", parent.transform);
        var childRecorder = child.AddComponent<Recorder>();
        // Uses up Awake, OnEnable, Start and a first Update, so the lines compared later come from
        // the scenario alone.
        _host.Step();
        Take();

        switch (scenario)
        {
            case "parent-off-on":
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case "child-off-parent-cycle":
                // The child goes off first, so switching the parent off logs only the parent: the
                // child is already disabled and is not told twice.
                child.SetActive(false);
                parent.SetActive(false);
                parent.SetActive(true);
                Assert.False(child.activeInHierarchy);
                break;
            case "disable-enable":
                childRecorder.enabled = false;
                childRecorder.enabled = true;
                break;
            case "destroy-parent":
                EngineObject.Destroy(parent);
                // Destroy only marks the object. It lives until the frame ends, which is why both
                // objects still log Update and LateUpdate before OnDisable.
                Assert.False(parent.IsDestroyed);
                _host.Step();
                Assert.True(parent.IsDestroyed);
                Assert.True(child.IsDestroyed);
                break;
        }

        Assert.Equal(expected, Take());
    }

    [Fact]
    public void ComponentAddedToInactiveObjectWakesOnlyWhenActivated()
    {
        var go = new GameObject("x");
        // The object is switched off before the component is added; on an active object Awake
        // would run inside AddComponent.
        go.SetActive(false);
        go.AddComponent<Recorder>();
        _host.Step();
        Assert.Empty(Take());

        go.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.LateUpdate" }, Take());
    }

    [Fact]
    public void DisabledBehaviourWakesButDoesNotStartUntilEnabled()
    {
        var go = new GameObject("d");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Awake follows the object becoming active, while OnEnable and Start also need the
        // behaviour enabled. Disabling it before activation separates the two.
        r.enabled = false;
        go.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "d.Awake" }, Take());

        r.enabled = true;
        _host.Step();
        Assert.Equal(new[] { "d.OnEnable", "d.Start", "d.Update", "d.LateUpdate" }, Take());
    }

    [Fact]
    public void DestroyDuringUpdateIsDeferredAndOtherUpdatesStillRun()
    {
        var a = new GameObject("a").AddComponent<Recorder>();
        var b = new GameObject("b").AddComponent<Recorder>();
        _host.Step();
        Take();

        // a was created first and updates first, so b is marked for destruction before its own
        // turn and still gets Update and LateUpdate in this frame.
        a.OnUpdate = self => EngineObject.Destroy(b.gameObject);
        _host.Step();
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy" }, Take());

        _host.Step();
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, Take());
    }

    [Fact]
    public void BehaviourEnabledDuringUpdateJoinsAtNextFrame()
    {
        var a = new GameObject("a").AddComponent<Recorder>();
        _host.Step();
        Take();

        a.OnUpdate = self =>
        {
            // Clears itself so that only one "late" object is made; otherwise the next frame would
            // add another.
            self.OnUpdate = null;
            new GameObject("late").AddComponent<Recorder>();
        };
        _host.Step();
        // Awake and OnEnable run inside a's Update, at the moment of creation, but the newcomer
        // gets no Start, Update or LateUpdate in this frame.
        Assert.Equal(new[] { "a.Update", "late.Awake", "late.OnEnable", "a.LateUpdate" }, Take());

        _host.Step();
        // The pending Start runs ahead of all updates of the frame, even that of a, which is
        // older.
        Assert.Equal(new[] { "late.Start", "a.Update", "late.Update", "a.LateUpdate", "late.LateUpdate" }, Take());
    }

    [Fact]
    public void SceneIsBuiltWholeBeforeAnyAwakeAndPersistentObjectsSurvive()
    {
        string? seenSibling = null;
        SceneManager.RegisterScene("one", () =>
        {
            var first = new GameObject("first").AddComponent<Recorder>();
            // "second" is created after this line, so finding it proves that Awake waits until the
            // builder has returned. The wait also lets the callback be assigned after AddComponent
            // and still be called.
            first.OnAwakeDo = _ => seenSibling = GameObject.Find("second")?.name;
            new GameObject("second").AddComponent<Recorder>();
        });
        SceneManager.RegisterScene("two", () => new GameObject("third").AddComponent<Recorder>());

        var keeper = new GameObject("keeper");
        keeper.AddComponent<Recorder>();
        EngineObject.DontDestroyOnLoad(keeper);
        var loaded = new List<string>();
        SceneManager.sceneLoaded += s => loaded.Add(s.name);

        _host.LoadScene("one");
        Assert.Equal("second", seenSibling);
        Assert.Equal("one", SceneManager.GetActiveScene().name);
        // Drops the lines from loading "one", so the journal read next covers only the change to
        // "two".
        Take();

        _host.LoadScene("two");
        var journal = Take();
        Assert.Contains("first.OnDestroy", journal);
        Assert.Contains("second.OnDestroy", journal);
        Assert.DoesNotContain("keeper.OnDestroy", journal);
        Assert.Equal(new[] { "one", "two" }, loaded);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("third"));
        Assert.Null(GameObject.Find("first"));
    }

    [Fact]
    public void UnknownSceneAndMissingResourceLogErrorsAndChangeNothing()
    {
        SceneManager.LoadScene("nowhere");
        Assert.Null(Resources.Load<GameObject>("UI/Nothing"));
        _host.Step();
        // The active scene keeps its initial name, since a failed load does not replace it. The
        // missing resource returns null and logs instead of throwing.
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
        var errors = _host.Errors.Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("nowhere", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("UI/Nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void FindingIncludesInactiveOnlyWhenAsked()
    {
        var root = new GameObject("root");
        var hidden = new GameObject("hidden", root.transform);
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        // The object is inactive, so a plain search misses it by name and by type. Only the calls
        // that pass includeInactive reach it.
        Assert.Null(GameObject.Find("hidden"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Recorder>());
    }

    [Fact]
    public void FixedUpdateRunsAtFiftyHertzOfScaledTime()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        _host.Step(); // Start frame: fixed steps before Start do not reach it.
        // Starts the count from zero after the Start frame, so only the timed second is measured.
        counter.Count = 0;
        _host.StepSeconds(1.0);
        // One second at 50 Hz gives 50 calls; the range allows one either way because frame ends
        // need not fall on fixed-step boundaries.
        Assert.InRange(counter.Count, 49, 51);

        Time.timeScale = 0f;
        counter.Count = 0;
        // Frames still run for a second, but scaled time stands still, so no fixed step comes due.
        _host.StepSeconds(1.0);
        Assert.Equal(0, counter.Count);
    }
}

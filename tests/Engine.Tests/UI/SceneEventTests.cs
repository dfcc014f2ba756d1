/*
 * Checks the listener rules of SceneEvent: persistent calls, which belong to the scene, against
 * run-time listeners added by code. Counter records each call as text, so one list comparison
 * covers order, arguments and number of calls. The tests cover removal, changes made while an
 * event is being invoked, a listener that throws, and cloning of objects whose events point at
 * each other.
 */
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class SceneEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Counter : Behaviour
    {
        public readonly List<string> Calls = new();

        public void Hit() => Calls.Add("hit");

        public void HitWith(int value) => Calls.Add("hit " + value);

        public void Named(string value) => Calls.Add("named " + value);
    }

    [Fact]
    public void ListenersAddRemoveAndRemoveAllKeepsSceneCalls()
    {
        var counter = new GameObject("c").AddComponent<Counter>();
        var evt = new SceneEvent();
        evt.AddPersistentListener(counter.Hit);
        evt.AddPersistentListener(counter.HitWith, 3);
        evt.AddListener(counter.Hit);
        evt.AddListener(counter.Hit);
        evt.Invoke();
        Assert.Equal(new[] { "hit", "hit 3", "hit", "hit" }, counter.Calls);

        evt.RemoveListener(new Action(counter.Hit)); // an equal delegate removes one run-time call
        // Two persistent calls and one run-time call remain, so the count includes both kinds.
        Assert.Equal(3, evt.listenerCount);
        evt.RemoveAllListeners();
        counter.Calls.Clear();
        evt.Invoke();
        Assert.Equal(new[] { "hit", "hit 3" }, counter.Calls);
    }

    [Fact]
    public void CallsAddedOrRemovedDuringInvokeApplyNextTimeAndAFailingCallIsLogged()
    {
        var calls = new List<string>();
        var evt = new SceneEvent<string>();
        // Declared before the first listener so that its lambda can capture the variable. It is
        // assigned before Invoke, which is when the lambda reads it.
        Action<string>? second = null;
        evt.AddListener(s =>
        {
            calls.Add("first " + s);
            evt.RemoveListener(second!);
            evt.AddListener(x => calls.Add("late " + x));
        });
        second = s => calls.Add("second " + s);
        evt.AddListener(second);
        // The exception must neither stop the "last" listener nor leave Invoke; it shows up in the
        // host's error list instead.
        evt.AddListener(_ => throw new InvalidOperationException("boom"));
        evt.AddListener(s => calls.Add("last " + s));

        evt.Invoke("a");
        Assert.Equal(new[] { "first a", "second a", "last a" }, calls);
        Assert.Contains(_host.Errors, e => e.Message.Contains("boom", StringComparison.Ordinal));
        calls.Clear();
        evt.Invoke("b");
        // "late" appears once. The second run of the first listener adds another one, but that
        // waits for a third Invoke.
        Assert.Equal(new[] { "first b", "last b", "late b" }, calls);
    }

    [Fact]
    public void ClonesGetSceneCallsPointingAtTheClonedObjects()
    {
        var template = GameObject.CreateUI("view");
        var counter = template.AddComponent<Counter>();
        var button = GameObject.CreateUI("button", template.transform).AddComponent<Button>();
        // The target lies inside the cloned hierarchy, which is what lets the clone's call be
        // pointed at the cloned Counter.
        button.onClick.AddPersistentListener(counter.Hit);
        button.onClick.AddPersistentListener(counter.HitWith, 7);
        button.onClick.AddListener(counter.Hit);

        var clone = EngineObject.Instantiate(template);
        var clonedCounter = clone.GetComponent<Counter>()!;
        var clonedButton = clone.GetComponentInChildren<Button>()!;
        clonedButton.onClick.Invoke();

        Assert.Equal(new[] { "hit", "hit 7" }, clonedCounter.Calls);
        Assert.Empty(counter.Calls);
        // The two persistent calls are cloned; the run-time listener is not.
        Assert.Equal(2, clonedButton.onClick.listenerCount);
        Assert.NotSame(button.onClick, clonedButton.onClick);
    }
}

/*
 * Provides behaviours that tests attach to objects to see which engine callbacks ran and in what
 * order. Recorder instances share one static journal, so calls on different objects appear in a
 * single sequence; nothing here empties it, so a test has to do that itself.
 */
using Lanternfall.Engine;

namespace Lanternfall.Engine.Tests;

/// <summary>Writes every lifecycle call it receives into a shared journal as "name.Call".</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    public Action<Recorder>? OnUpdate;
    /// <summary>
    /// Runs after the Awake entry is written, and only if set before Awake is called.
    /// </summary>
    public Action<Recorder>? OnAwakeDo;

    private void Note(string call) => Journal.Add($"{name}.{call}");

    protected override void Awake()
    {
        Note("Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A behaviour with FixedUpdate only, counting calls.</summary>
public class FixedCounter : Behaviour
{
    public int Count;

    protected override void FixedUpdate() => Count++;
}

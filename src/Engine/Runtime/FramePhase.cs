namespace Lanternfall.Engine;

/// <summary>The phases of one frame, in the order the runtime runs them.</summary>
public enum FramePhase
{
    /// <summary>Input has been read; pointer events are dispatched here.</summary>
    Input = 0,
    /// <summary>Runs once per fixed step, after every behaviour's FixedUpdate (physics).</summary>
    FixedStep = 1,
    /// <summary>After coroutines and delayed calls: tweens and timers.</summary>
    Tweens = 2,
    /// <summary>After LateUpdate: systems append to the draw list.</summary>
    Draw = 3,
    /// <summary>After deferred destroys and scene loads.</summary>
    EndOfFrame = 4,
}

/*
 * Runs a controller's state machine for one object and writes the playing clip's values to that
 * object and its children. While enabled it sits in AnimationSystem, which calls Advance each
 * frame; Advance runs Step, which moves the time, fires events, samples the clip and then tests
 * transitions. Play and transitions both go through Enter, which sets the state and its clocks
 * together. Parameter values live here in an array indexed like the controller's parameters, so
 * entry points that may run early call EnsureInitialized first. Bind caches the objects found for
 * each clip until Rebind or a controller change drops them.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one state at a time, its clip's curves and
/// sprite frames written to the objects at the clip's paths each frame. States change by name
/// (<see cref="Play(string, int, float)"/>) or through transitions driven by the parameters. Play takes
/// effect at once. On enable the animator starts over in the default state with default parameters,
/// unless <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    private AnimatorController? _controller;
    private float _speed = 1f;
    private AnimatorUpdateMode _updateMode;
    private bool _keepAnimatorStateOnDisable;

    /// <summary>
    /// One slot per controller parameter, at the index ParameterIndex returns. Bools and triggers
    /// are stored as 0 or 1, and integers as floats.
    /// </summary>
    [NonSerialized]
    private float[] _values = [];

    /// <summary>
    /// The controller that _values and _state were built for; a mismatch with _controller makes
    /// EnsureInitialized start over.
    /// </summary>
    [NonSerialized]
    private AnimatorController? _initializedFor;

    [NonSerialized]
    private AnimatorState? _state;

    /// <summary>
    /// Seconds of clip time since the state's start, not wrapped for loops: 3 seconds into a 2
    /// second clip stays 3, which event cycles and exit times rely on.
    /// </summary>
    [NonSerialized]
    private float _stateTime;

    /// <summary>
    /// End of the last time window checked for events. The next window opens just after it, so
    /// successive steps neither skip nor repeat an event.
    /// </summary>
    [NonSerialized]
    private float _eventTime;

    /// <summary>
    /// Targets found per clip, filled by Bind on the clip's first sample. Null means that
    /// everything is looked up again.
    /// </summary>
    [NonSerialized]
    private Dictionary<AnimationClip, BoundClip>? _bindings;

    /// <summary>
    /// Index in AnimationSystem's list, or -1 while not registered; the system itself writes it.
    /// </summary>
    [NonSerialized]
    private int _animationSlot = -1;

    int IAnimated.AnimationSlot
    {
        get => _animationSlot;
        set => _animationSlot = value;
    }

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            // Assigning the same controller again leaves the current state and parameters
            // untouched.
            if (_controller == value)
            {
                return;
            }

            _controller = value;
            // Dropped before Initialize, which samples the default state and so binds its clip
            // again.
            _bindings = null;
            Initialize();
        }
    }

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    public AnimatorUpdateMode updateMode
    {
        get => _updateMode;
        set => _updateMode = value;
    }

    public bool keepAnimatorStateOnDisable
    {
        get => _keepAnimatorStateOnDisable;
        set => _keepAnimatorStateOnDisable = value;
    }

    public bool hasController => _controller is not null;

    /// <summary>A stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over UTF-16 code units: deterministic across runs and processes.
        unchecked
        {
            // The constant is larger than int.MaxValue and the products overflow; the unchecked
            // block lets both wrap around, which the hash needs.
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    /// <summary>
    /// Switches to the named state. With the default <paramref name="normalizedTime"/> a state that is
    /// already playing keeps playing; otherwise it starts at that point (0 = from the beginning).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        // Without a controller the lookup gives null too, so that case ends in the same warning
        // and the current state plays on.
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Debug.LogWarning($"Animator on '{name}': state '{stateName}' could not be found.");
            return;
        }

        PlayState(state, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var state = _controller?.FindState(stateNameHash);
        if (state is null)
        {
            Debug.LogWarning($"Animator on '{name}': state with hash {stateNameHash} could not be found.");
            return;
        }

        PlayState(state, normalizedTime);
    }

    /// <summary>Switches to the named state from its start (clips are sampled, not blended, so the change is immediate).</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        Play(stateName, layer, normalizedTimeOffset);

    public bool HasState(int layer, int stateNameHash) => _controller?.FindState(stateNameHash) is not null;

    /// <summary>
    /// A state change completes within one call, so there is no in-between period to report.
    /// </summary>
    public bool IsInTransition(int layer) => false;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        // Lets a query made before the first enable see the default state instead of nothing.
        EnsureInitialized();
        if (_state is null)
        {
            return default;
        }

        var clip = _state.motion;
        // ClipLength never returns 0, so the division below is defined. The normalized time keeps
        // whole loops: 3 seconds of a 2 second clip gives 1.5.
        var len = ClipLength(clip);
        return new AnimatorStateInfo(_state.name, _state.nameHash, _stateTime / len, clip?.length ?? 0f, _state.speed, clip?.isLooping ?? false);
    }

    public void SetTrigger(string parameterName) => SetValue(parameterName, 1f, AnimatorControllerParameterType.Trigger);

    public void SetTrigger(int hash) => SetValue(hash, 1f, AnimatorControllerParameterType.Trigger);

    public void ResetTrigger(string parameterName) => SetValue(parameterName, 0f, AnimatorControllerParameterType.Trigger);

    public void ResetTrigger(int hash) => SetValue(hash, 0f, AnimatorControllerParameterType.Trigger);

    public void SetBool(string parameterName, bool value) => SetValue(parameterName, value ? 1f : 0f, AnimatorControllerParameterType.Bool);

    public void SetBool(int hash, bool value) => SetValue(hash, value ? 1f : 0f, AnimatorControllerParameterType.Bool);

    /// <summary>
    /// A missing parameter or one of another type logs a warning and reads as 0, hence false.
    /// </summary>
    public bool GetBool(string parameterName) => GetValue(parameterName, AnimatorControllerParameterType.Bool) != 0f;

    /// <summary>
    /// The value is stored in a float, so integers beyond 16,777,216 in magnitude may be rounded.
    /// </summary>
    public void SetInteger(string parameterName, int value) => SetValue(parameterName, value, AnimatorControllerParameterType.Int);

    public void SetInteger(int hash, int value) => SetValue(hash, value, AnimatorControllerParameterType.Int);

    public int GetInteger(string parameterName) => (int)GetValue(parameterName, AnimatorControllerParameterType.Int);

    public void SetFloat(string parameterName, float value) => SetValue(parameterName, value, AnimatorControllerParameterType.Float);

    public void SetFloat(int hash, float value) => SetValue(hash, value, AnimatorControllerParameterType.Float);

    public float GetFloat(string parameterName) => GetValue(parameterName, AnimatorControllerParameterType.Float);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now (also while disabled).</summary>
    public void Update(float deltaTime)
    {
        // This can run before the first enable, and Step does nothing while there is no current
        // state.
        EnsureInitialized();
        Step(deltaTime);
    }

    /// <summary>Finds the clip targets again (after objects under the animator were added or renamed).</summary>
    public void Rebind() => _bindings = null;

    protected internal override void OnEnable()
    {
        // Even when state is kept, a controller that has not been initialized yet, as on the first
        // enable, still needs its values and default state built.
        if (!_keepAnimatorStateOnDisable || _initializedFor != _controller)
        {
            Initialize();
        }

        AnimationSystem.Instance.Add(this);
    }

    protected internal override void OnDisable() => AnimationSystem.Instance.Remove(this);

    /// <summary>
    /// Only UnscaledTime takes the unscaled delta; other modes follow the scaled clock and so slow
    /// down or stop with it.
    /// </summary>
    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime) =>
        Step(_updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);

    private void Initialize()
    {
        // Recorded before sampling, so a curve setter that touches a parameter during Sample finds
        // the setup done and does not start it again.
        _initializedFor = _controller;
        _state = null;
        _stateTime = 0f;
        if (_controller is null)
        {
            _values = [];
            return;
        }

        _values = new float[_controller.parameterCount];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = _controller.GetParameter(i).DefaultValue;
        }

        if (_controller.defaultState is not null)
        {
            // Shows the first pose at once. Events at time 0 are not raised here; they fall into
            // the window of the next Step.
            Enter(_controller.defaultState, 0f);
            Sample();
        }
    }

    private void EnsureInitialized()
    {
        // The controller is shared and may gain parameters after this animator was set up. The
        // length check catches that, but the remedy is a full restart: default state and default
        // values.
        if (_initializedFor != _controller || (_controller is not null && _values.Length != _controller.parameterCount))
        {
            Initialize();
        }
    }

    private void PlayState(AnimatorState state, float normalizedTime)
    {
        EnsureInitialized();
        // Negative infinity means that no start point was given. An explicit 0 therefore restarts
        // a state that is already playing, while the default leaves it running.
        if (state == _state && float.IsNegativeInfinity(normalizedTime))
        {
            return;
        }

        // The marker must become 0 here, since multiplying it by a clip length would make the
        // state time infinite.
        Enter(state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
        Sample();
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        // Turns a fraction of the clip into seconds: 0.25 of a 2 second clip starts at 0.5. A
        // state without a clip counts as 1 second long.
        _stateTime = normalizedTime * ClipLength(state.motion);

        // Events exactly at the start fire on entry.
        _eventTime = _stateTime - 1e-6f;
    }

    private void Step(float deltaTime)
    {
        var state = _state;
        // FindTransition and CanFire use _controller without a null check and rely on this one.
        if (state is null || _controller is null)
        {
            return;
        }

        // A negative product plays backwards. FireEvents then raises nothing, but still moves its
        // window back with the time.
        _stateTime += deltaTime * _speed * state.speed;
        // Events come before the transition test, so a parameter set by a callback can trigger a
        // transition in this same step.
        FireEvents(state);

        // The state being left still shows where it got to (a one-shot reaches its last frame).
        Sample();
        var next = FindTransition(state);
        if (next is not null)
        {
            // At most one transition is taken per step. Enter resets the event window, so the
            // following FireEvents covers just the entry point, and the second Sample replaces the
            // old pose before the frame goes on.
            Enter(next.destinationState, next.offset);
            FireEvents(next.destinationState);
            Sample();
        }
    }

    /// <summary>
    /// Any-state transitions are tested before the state's own, each list in order, and the first
    /// that passes wins. Triggers are cleared for the winner only, so a failed candidate leaves
    /// them set.
    /// </summary>
    private AnimatorStateTransition? FindTransition(AnimatorState state)
    {
        // Indexed loops: a foreach over these read-only lists would box the enumerator every frame.
        var any = _controller!.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without the check against the current state, an any-state transition whose bool
            // stays true would restart its destination every step.
            if ((t.destinationState != state || t.canTransitionToSelf) && CanFire(t, state))
            {
                ConsumeTriggers(t);
                return t;
            }
        }

        var own = state.transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (CanFire(t, state))
            {
                ConsumeTriggers(t);
                return t;
            }
        }

        return null;
    }

    private bool CanFire(AnimatorStateTransition t, AnimatorState state)
    {
        var conditions = t.conditions;
        // With neither a condition nor an exit time nothing limits the transition, so it never
        // fires rather than firing at once.
        if (conditions.Count == 0 && !t.hasExitTime)
        {
            return false;
        }

        // Compares unwrapped time, so exit time 1.5 on a 2 second clip is reached at 3 seconds.
        // Once passed during forward play it stays passed: on a looping clip, 0.9 delays only the
        // first loop.
        if (t.hasExitTime && _stateTime / ClipLength(state.motion) < t.exitTime)
        {
            return false;
        }

        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var index = _controller!.ParameterIndex(c.parameter);
            // A condition on an unknown parameter blocks the whole transition, without a warning.
            if (index < 0)
            {
                return false;
            }

            // All conditions must hold. Each type is compared as a float, so Equals and NotEqual
            // test exact values, which suits whole numbers better than computed fractions.
            var v = _values[index];
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var index = _controller!.ParameterIndex(c.parameter);
            // Only triggers are cleared, whatever the condition's mode; bools and numbers keep
            // their values and can satisfy later tests.
            if (index >= 0 && _controller.GetParameter(index).Type == AnimatorControllerParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }
    }

    /// <summary>
    /// Raises the events in the window after from, up to and including to. With steps ending at
    /// 0.48 and 0.52, an event at 0.5 fires in the second step, and one at exactly 0.52 does too
    /// and is not repeated in the next.
    /// </summary>
    private void FireEvents(AnimatorState state)
    {
        var clip = state.motion;
        var from = _eventTime;
        var to = _stateTime;
        // Moved before any callback runs: a callback may call Play, and writing this afterwards
        // would overwrite the window that Enter set for the new state.
        _eventTime = to;
        if (clip is null || clip.Events.Count == 0 || to <= from)
        {
            return;
        }

        var len = clip.length;
        // One pass over the events is enough without loops, and a zero length must not reach the
        // divisions below. Events placed after the clip's end do not fire.
        if (!clip.isLooping || len <= 0f)
        {
            foreach (var e in clip.Events)
            {
                if (e.Time > from && e.Time <= to && e.Time <= MathF.Max(len, 0f))
                {
                    Raise(e);
                }
            }

            return;
        }

        // Just after entry from lies slightly below 0, and Max keeps that from counting as cycle
        // -1.
        var firstCycle = (int)MathF.Floor(MathF.Max(0f, from) / len);
        var lastCycle = (int)MathF.Floor(to / len);
        // Each loop touched by the window is checked, so a long step raises an event once per
        // loop. With length 2 and a window from 1.5 to 4.25, an event at 0 fires at 2 and 4, while
        // one at 0.5 fires only at 2.5.
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            foreach (var e in clip.Events)
            {
                var at = (cycle * len) + e.Time;
                if (at > from && at <= to)
                {
                    Raise(e);
                }
            }
        }
    }

    private void Raise(AnimationClip.ClipEvent e)
    {
        // Exceptions are logged here, so a failing handler stops neither the remaining events nor
        // the step. A callback takes precedence over a function name.
        try
        {
            if (e.Callback is not null)
            {
                e.Callback(this);
            }
            else if (e.FunctionName is not null)
            {
                gameObject.SendMessage(e.FunctionName, e.Parameter);
            }
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }

    private void Sample()
    {
        var clip = _state?.motion;
        // A state without a clip writes nothing, so objects keep the values they had.
        if (clip is null)
        {
            return;
        }

        // The bound arrays run parallel to the clip's curves and tracks and share their index i,
        // so a clip that gains entries after binding needs a Rebind.
        var bound = Bind(clip);
        var t = clip.WrapTime(_stateTime);
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var target = bound.CurveTargets[i];
            // Null means the path was not found when binding; a target may also have been
            // destroyed since. Both are skipped, and the other curves still apply.
            if (target is null || target.IsDestroyed)
            {
                continue;
            }

            var binding = curves[i];
            var value = binding.Curve.Evaluate(t);
            // A custom setter replaces the built-in property write.
            if (binding.Setter is not null)
            {
                binding.Setter(target, value);
            }
            else
            {
                Apply(target, bound.Renderers[i], binding.Property, value);
            }
        }

        var tracks = clip.SpriteTracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = bound.SpriteTargets[i];
            if (target is null || target.IsDestroyed)
            {
                continue;
            }

            var track = tracks[i];
            var frame = track.FrameAt(t);
            if (track.Setter is not null)
            {
                track.Setter(target, frame);
            }
            else if (bound.SpriteRenderers[i] is { } sr && sr.sprite != frame)
            {
                // Reached only when the frame differs from the one shown, so a held frame causes
                // no repeated assignment.
                sr.sprite = frame;
            }
        }
    }

    /// <summary>
    /// Each curve drives a single component, so the other components are read from the object and
    /// written back. That lets separate X and Y curves work on one object without undoing each
    /// other.
    /// </summary>
    private static void Apply(GameObject target, SpriteRenderer? renderer, AnimatedProperty property, float value)
    {
        var t = target.transform;
        switch (property)
        {
            case AnimatedProperty.LocalPositionX:
                var px = t.localPosition;
                t.localPosition = new Vector3(value, px.Y, px.Z);
                break;
            case AnimatedProperty.LocalPositionY:
                var py = t.localPosition;
                t.localPosition = new Vector3(py.X, value, py.Z);
                break;
            case AnimatedProperty.LocalPositionZ:
                var pz = t.localPosition;
                t.localPosition = new Vector3(pz.X, pz.Y, value);
                break;
            case AnimatedProperty.LocalRotationZ:
                var e = t.localEulerAngles;
                t.localEulerAngles = new Vector3(e.X, e.Y, value);
                break;
            case AnimatedProperty.LocalScaleX:
                var sx = t.localScale;
                t.localScale = new Vector3(value, sx.Y, sx.Z);
                break;
            case AnimatedProperty.LocalScaleY:
                var sy = t.localScale;
                t.localScale = new Vector3(sy.X, value, sy.Z);
                break;
            case AnimatedProperty.LocalScaleZ:
                var sz = t.localScale;
                t.localScale = new Vector3(sz.X, sz.Y, value);
                break;
            case AnimatedProperty.Active:
                // Curves give continuous values, so above 0.5 counts as on and exactly 0.5 as off.
                var active = value > 0.5f;
                // SetActive is called only on a real change, not on every sampled frame.
                if (target.activeSelf != active)
                {
                    target.SetActive(active);
                }

                break;
            case AnimatedProperty.RendererEnabled:
                if (renderer is not null)
                {
                    renderer.enabled = value > 0.5f;
                }

                break;
            // Every property without a case above is treated as a color channel, and the inner
            // default writes alpha. A new AnimatedProperty member needs its own case, or it will
            // change alpha.
            default:
                if (renderer is not null)
                {
                    var c = renderer.color;
                    switch (property)
                    {
                        case AnimatedProperty.ColorR:
                            c.r = value;
                            break;
                        case AnimatedProperty.ColorG:
                            c.g = value;
                            break;
                        case AnimatedProperty.ColorB:
                            c.b = value;
                            break;
                        default:
                            c.a = value;
                            break;
                    }

                    renderer.color = c;
                }

                break;
        }
    }

    private BoundClip Bind(AnimationClip clip)
    {
        _bindings ??= new Dictionary<AnimationClip, BoundClip>();
        if (_bindings.TryGetValue(clip, out var bound))
        {
            return bound;
        }

        var curves = clip.Curves;
        var tracks = clip.SpriteTracks;
        bound = new BoundClip(curves.Count, tracks.Count);
        for (var i = 0; i < curves.Count; i++)
        {
            var go = Resolve(curves[i].Path);
            bound.CurveTargets[i] = go;
            // Stays null when the object has no SpriteRenderer; Apply then ignores renderer and
            // color properties for it.
            bound.Renderers[i] = go?.GetComponent<SpriteRenderer>();
        }

        for (var i = 0; i < tracks.Count; i++)
        {
            var go = Resolve(tracks[i].Path);
            bound.SpriteTargets[i] = go;
            bound.SpriteRenderers[i] = go?.GetComponent<SpriteRenderer>();
        }

        // Failed lookups are stored as null too, so a missing path warns once per binding and not
        // on every frame.
        _bindings[clip] = bound;
        return bound;
    }

    private GameObject? Resolve(string path)
    {
        // The empty path stands for the animator's own object.
        if (path.Length == 0)
        {
            return gameObject;
        }

        var found = transform.Find(path);
        if (found is null)
        {
            Debug.LogWarning($"Animator on '{name}': no object at path '{path}'.");
        }

        return found?.gameObject;
    }

    /// <summary>
    /// Gives 1 for a missing clip or a length that is not positive, so callers can divide by it,
    /// and normalized time in such a state equals seconds.
    /// </summary>
    private static float ClipLength(AnimationClip? clip)
    {
        var len = clip?.length ?? 0f;
        return len > 0f ? len : 1f;
    }

    private int ParameterIndex(string parameterName, AnimatorControllerParameterType type)
    {
        // Must come before the lookup, so that the returned index fits the current _values array.
        EnsureInitialized();
        var index = _controller?.ParameterIndex(parameterName) ?? -1;
        if (index < 0)
        {
            Debug.LogWarning($"Animator on '{name}': parameter '{parameterName}' does not exist.");
            return -1;
        }

        // The type must match exactly: SetBool on a trigger warns and changes nothing.
        if (_controller!.GetParameter(index).Type != type)
        {
            Debug.LogWarning($"Animator on '{name}': parameter '{parameterName}' is not a {type}.");
            return -1;
        }

        return index;
    }

    private void SetValue(string parameterName, float value, AnimatorControllerParameterType type)
    {
        var index = ParameterIndex(parameterName, type);
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    private void SetValue(int hash, float value, AnimatorControllerParameterType type)
    {
        EnsureInitialized();
        var index = _controller?.ParameterIndex(hash) ?? -1;
        // A wrong type and an unknown hash share one warning, and in both cases the stored values
        // stay as they are.
        if (index < 0 || _controller!.GetParameter(index).Type != type)
        {
            Debug.LogWarning($"Animator on '{name}': no {type} parameter with hash {hash}.");
            return;
        }

        _values[index] = value;
    }

    private float GetValue(string parameterName, AnimatorControllerParameterType type)
    {
        var index = ParameterIndex(parameterName, type);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>
    /// Lookup results for one clip: the first two arrays are indexed by curve, the last two by
    /// sprite track.
    /// </summary>
    private sealed class BoundClip(int curves, int tracks)
    {
        public readonly GameObject?[] CurveTargets = new GameObject?[curves];
        public readonly SpriteRenderer?[] Renderers = new SpriteRenderer?[curves];
        public readonly GameObject?[] SpriteTargets = new GameObject?[tracks];
        public readonly SpriteRenderer?[] SpriteRenderers = new SpriteRenderer?[tracks];
    }
}

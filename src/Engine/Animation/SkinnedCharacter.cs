/*
 * Turns a shared rig into a posed, drawable character and plays its animations over time. Build
 * sizes the per-bone and per-slot arrays for the assigned rig, and EnsureBuilt must run before
 * anything reads them. Advance moves the clock, raises events and completions, may start a queued
 * animation, and then ApplyAnimation rebuilds the pose from the setup values. UpdateWorld turns
 * that pose into bone matrices, which Corners combines with the resolved attachments for both
 * drawing and bounds. Event handlers run in the middle of this path and may call Play or Stop, so
 * the code after them reads the playing state again.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// Draws a character built from a <see cref="SkeletonData"/>: its look switches between named skins
/// (<see cref="SetSkin"/>) and it plays named animations (<see cref="Play"/>, <see cref="Queue"/>),
/// optionally mixing from the previous one. The pose advances once per frame with the animators.
/// One world unit of the rig is one unit of the object's local space.
/// </summary>
public sealed class SkinnedCharacter : Renderer, IAnimated
{
    private SkeletonData? _skeletonData;
    private string _initialSkinName = SkeletonData.DefaultSkinName;
    private string? _startingAnimation;
    private bool _startingLoop = true;
    private float _timeScale = 1f;
    private float _defaultMix;
    private Color _color = Color.white;
    private bool _flipX;
    private bool _useUnscaledTime;
    private bool _drawInWorld = true;

    /// <summary>
    /// The rig the arrays below were sized for. EnsureBuilt compares it with _skeletonData by
    /// reference, so a rig that reached the field without going through the property setter is
    /// still built on first use.
    /// </summary>
    [NonSerialized]
    private SkeletonData? _builtFor;

    [NonSerialized]
    private SkeletonData.Skin? _skin;

    /// <summary>
    /// Has null arrays until Build creates it, because a default struct runs no field initializers.
    /// Code that touches it must first know that a rig is present and built.
    /// </summary>
    [NonSerialized]
    private Pose _pose;

    [NonSerialized]
    private Pose _mixPose;

    /// <summary>
    /// One matrix per bone, from bone space to the object's local space despite the name, and
    /// before flipX is applied. The object's own transform is applied later, when corners are drawn
    /// or measured.
    /// </summary>
    [NonSerialized]
    private Matrix3x2[] _world = [];

    /// <summary>
    /// The attachment name chosen for each slot, kept apart from the resolved picture so that a
    /// skin change can look the same names up again.
    /// </summary>
    [NonSerialized]
    private string?[] _slotAttachment = [];

    /// <summary>
    /// The picture for each slot's name under the current skin, or null when the slot draws
    /// nothing. It has to be refreshed whenever the name or the skin changes, because drawing and
    /// bounds read this array and not the names.
    /// </summary>
    [NonSerialized]
    private SkeletonData.Attachment?[] _resolved = [];

    [NonSerialized]
    private SkeletonAnimation? _current;

    [NonSerialized]
    private bool _loop;

    /// <summary>
    /// Total seconds since the animation began, not wrapped for loops: 4.5 in a loop of length 2
    /// means two plays done and 0.5 into the third. Counting plays and finding passed events depend
    /// on the unwrapped value; LocalTime wraps it for the pose.
    /// </summary>
    [NonSerialized]
    private float _time;

    /// <summary>
    /// The animation being mixed out, or null when no mix runs. It shapes bones only: its events,
    /// completions and attachment switches are not processed while it fades.
    /// </summary>
    [NonSerialized]
    private SkeletonAnimation? _previous;

    [NonSerialized]
    private bool _previousLoop;

    [NonSerialized]
    private float _previousTime;

    [NonSerialized]
    private float _mixElapsed;

    [NonSerialized]
    private float _mixDuration;

    [NonSerialized]
    private List<QueuedAnimation> _queue = new();

    [NonSerialized]
    private Bounds _bounds;

    [NonSerialized]
    private int _animationSlot = -1;

    /// <summary>Raised each time an animation finishes one play (every loop, or the end of a one-shot).</summary>
    public event Action<SkinnedCharacter, string>? animationCompleted;

    /// <summary>Raised when play passes an event key of the animation.</summary>
    public event Action<SkinnedCharacter, string>? animationEvent;

    int IAnimated.AnimationSlot
    {
        get => _animationSlot;
        set => _animationSlot = value;
    }

    public SkeletonData? skeletonData
    {
        get => _skeletonData;
        set
        {
            _skeletonData = value;
            // Rebuilds even when the same rig is assigned again, which drops the current animation
            // and the queue and returns to the initial skin. The starting animation is not begun
            // here; OnEnable does that.
            Build();
        }
    }

    /// <summary>Skin put on when the rig is first built.</summary>
    public string initialSkinName
    {
        get => _initialSkinName;
        // Read by Build, so a change made after the rig is built has no visible effect until the
        // next build. Use SetSkin to change the look at once.
        set => _initialSkinName = string.IsNullOrEmpty(value) ? SkeletonData.DefaultSkinName : value;
    }

    /// <summary>Animation started when the character is first enabled.</summary>
    public string? startingAnimation
    {
        get => _startingAnimation;
        set => _startingAnimation = value;
    }

    public bool startingLoop
    {
        get => _startingLoop;
        set => _startingLoop = value;
    }

    public float timeScale
    {
        get => _timeScale;
        // Multiplies the frame time. Zero holds the animation where it is, and a negative value
        // makes Advance return without moving.
        set => _timeScale = value;
    }

    /// <summary>Seconds over which a new animation takes over from the previous one (0: at once).</summary>
    public float defaultMix
    {
        get => _defaultMix;
        set => _defaultMix = MathF.Max(0f, value);
    }

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Mirrors the character about its origin.</summary>
    public bool flipX
    {
        get => _flipX;
        set => _flipX = value;
    }

    public bool useUnscaledTime
    {
        get => _useUnscaledTime;
        set => _useUnscaledTime = value;
    }

    /// <summary>Drawn by the world cameras; off when a canvas element draws it through <see cref="AppendQuads"/>.</summary>
    public bool drawInWorld
    {
        get => _drawInWorld;
        set => _drawInWorld = value;
    }

    public string skinName => _skin?.name ?? string.Empty;

    /// <summary>Name of the animation playing (or held at its end), or null.</summary>
    public string? currentAnimation => _current?.name;

    /// <summary>Seconds into the current animation.</summary>
    public float animationTime => _time;

    /// <summary>True while an animation runs: a loop, or a one-shot that has not reached its end.</summary>
    public bool isPlaying => _current is not null && (_loop || _time < _current.duration);

    /// <summary>Puts on the named skin; false (and a warning) when the rig has none of that name.</summary>
    public bool SetSkin(string name)
    {
        EnsureBuilt();
        // The lookup comes before any change, so a failed call leaves the old skin on. A
        // successful one keeps the slot names and the running animation and swaps only the
        // pictures behind them.
        var skin = _skeletonData?.FindSkin(name);
        if (skin is null)
        {
            Debug.LogWarning($"Character '{this.name}': skin '{name}' does not exist.");
            return false;
        }

        _skin = skin;
        ResolveAll();
        return true;
    }

    /// <summary>Starts the named animation now, mixing from the current one over <paramref name="mix"/> seconds (negative: <see cref="defaultMix"/>).</summary>
    public bool Play(string animationName, bool loop = true, float mix = -1f)
    {
        EnsureBuilt();
        var animation = _skeletonData?.FindAnimation(animationName);
        if (animation is null)
        {
            Debug.LogWarning($"Character '{name}': animation '{animationName}' does not exist.");
            return false;
        }

        // Reached only once the name is known to exist, so a failed Play leaves the current
        // animation and the queue as they were. Playing the animation that is already current
        // restarts it from 0.
        _queue.Clear();
        Begin(animation, loop, mix < 0f ? _defaultMix : mix);
        return true;
    }

    /// <summary>Plays the named animation after the current one finishes its play, <paramref name="delay"/> seconds later.</summary>
    public bool Queue(string animationName, bool loop = false, float delay = 0f)
    {
        EnsureBuilt();
        var animation = _skeletonData?.FindAnimation(animationName);
        if (animation is null)
        {
            Debug.LogWarning($"Character '{name}': animation '{animationName}' does not exist.");
            return false;
        }

        // With nothing current there is no play to wait for, so the animation starts at once and
        // without a mix.
        if (_current is null)
        {
            Begin(animation, loop, 0f);
            return true;
        }

        _queue.Add(new QueuedAnimation(animation, loop, MathF.Max(0f, delay)));
        return true;
    }

    /// <summary>Stops animating; the pose stays as it is.</summary>
    public void Stop()
    {
        // With no current animation Advance returns early, so the bone matrices and slot pictures
        // keep their last values.
        _current = null;
        _previous = null;
        _queue.Clear();
    }

    /// <summary>Bones and attachments back to the rig's setup pose.</summary>
    public void SetToSetupPose()
    {
        EnsureBuilt();
        if (_skeletonData is null)
        {
            return;
        }

        // Does not stop a running animation: the next Advance poses the bones again and reapplies
        // the attachment keys reached so far.
        _pose.SetToSetup(_skeletonData);
        for (var i = 0; i < _slotAttachment.Length; i++)
        {
            _slotAttachment[i] = _skeletonData.slots[i].attachment;
        }

        ResolveAll();
        // Must come last. ResolveAll also measures the bounds, but with the old bone matrices;
        // UpdateWorld replaces the matrices and measures again.
        UpdateWorld();
    }

    /// <summary>Which attachment the slot shows now (null: none).</summary>
    public string? GetAttachment(string slot)
    {
        EnsureBuilt();
        var i = _skeletonData?.FindSlotIndex(slot) ?? -1;
        return i >= 0 ? _slotAttachment[i] : null;
    }

    public void SetAttachment(string slot, string? attachmentName)
    {
        EnsureBuilt();
        var i = _skeletonData?.FindSlotIndex(slot) ?? -1;
        if (i < 0)
        {
            Debug.LogWarning($"Character '{name}': slot '{slot}' does not exist.");
            return;
        }

        // The name is stored even when no skin has a picture for it; the slot then draws nothing
        // while GetAttachment still returns the name. If the current animation has reached a key
        // for this slot, that key takes over again on the next Advance.
        _slotAttachment[i] = attachmentName;
        _resolved[i] = Resolve(i, attachmentName);
    }

    /// <summary>World position of a bone's origin in the current pose.</summary>
    public bool TryGetBoneWorldPosition(string bone, out Vector3 position)
    {
        EnsureBuilt();
        position = default;
        var i = _skeletonData?.FindBoneIndex(bone) ?? -1;
        if (i < 0)
        {
            return false;
        }

        // M31 and M32 hold the matrix's translation, which is where the bone's origin lands in
        // local space. The mirroring below has to match the one in Corners, or the point would sit
        // on the wrong side of a flipped character.
        var local = new Vector2(_world[i].M31, _world[i].M32);
        if (_flipX)
        {
            local.X = -local.X;
        }

        position = transform.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    /// <summary>Appends the character's quads through <paramref name="worldToScreen"/> (for canvases that host it).</summary>
    public void AppendQuads(DrawList list, Func<Vector3, Vector2> worldToScreen, Color tint)
    {
        EnsureBuilt();
        AppendQuads(list, new DelegateToScreen(worldToScreen), tint);
    }

    /// <summary>
    /// Walks the slots in rig order, which is the drawing order, and adds one quad for each slot
    /// with a picture. The colours of the character, slot and attachment are multiplied with the
    /// tint, so a zero alpha in one of them hides the quad.
    /// </summary>
    private void AppendQuads<TMap>(DrawList list, TMap toScreen, Color tint)
        where TMap : struct, IWorldToScreen
    {
        var m = transform.localToWorldMatrix;
        for (var i = 0; i < _resolved.Length; i++)
        {
            if (!Corners(i, out var a, out var b, out var c, out var d))
            {
                continue;
            }

            var att = _resolved[i]!;
            var slotColor = _skeletonData!.slots[i].color;
            ref var cmd = ref list.AddQuad(
                att.sprite.texture,
                toScreen.Map(Vector3.Transform(new Vector3(a, 0f), m)),
                toScreen.Map(Vector3.Transform(new Vector3(b, 0f), m)),
                toScreen.Map(Vector3.Transform(new Vector3(c, 0f), m)),
                toScreen.Map(Vector3.Transform(new Vector3(d, 0f), m)),
                _color * slotColor * att.color * tint);
            cmd.Uv = att.sprite.uv;
            cmd.Material = sharedMaterial;
        }
    }

    /// <summary>
    /// Also false for a rig that is assigned but not yet built, since _resolved is still empty
    /// then.
    /// </summary>
    internal override bool HasContent => _drawInWorld && _skeletonData is not null && _resolved.Length > 0;

    public override Bounds bounds
    {
        get
        {
            EnsureBuilt();
            // Measured again on every read, because the object can move or a slot can change
            // without the pose being updated.
            UpdateBounds();
            return _bounds;
        }
    }

    internal override void Draw(DrawList list, in CameraProjection projection) =>
        AppendQuads(list, new ProjectionToScreen(projection), Color.white);

    // Struct mappers keep the camera path free of delegate calls and allocations.
    private interface IWorldToScreen
    {
        Vector2 Map(Vector3 world);
    }

    private readonly struct DelegateToScreen(Func<Vector3, Vector2> map) : IWorldToScreen
    {
        public Vector2 Map(Vector3 world) => map(world);
    }

    private readonly struct ProjectionToScreen(CameraProjection projection) : IWorldToScreen
    {
        public Vector2 Map(Vector3 world) => projection.WorldToScreen2(world);
    }

    protected internal override void OnEnable()
    {
        EnsureBuilt();
        // Applies on any enable that finds nothing current, so a character that was stopped and
        // then enabled again restarts this animation. One that was merely disabled keeps its
        // place.
        if (_current is null && !string.IsNullOrEmpty(_startingAnimation) && _skeletonData?.FindAnimation(_startingAnimation) is { } start)
        {
            Begin(start, _startingLoop, 0f);
        }

        base.OnEnable();
        // Registered after the build and the first pose, so the first frame step finds a complete
        // state.
        AnimationSystem.Instance.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        AnimationSystem.Instance.Remove(this);
    }

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime) =>
        Advance((_useUnscaledTime ? unscaledDeltaTime : deltaTime) * _timeScale);

    /// <summary>Moves the animation on by <paramref name="seconds"/> now.</summary>
    public void Advance(float seconds)
    {
        EnsureBuilt();
        if (_skeletonData is null || _current is null || seconds < 0f)
        {
            return;
        }

        // Handlers called below may replace _current, so the animation being advanced and its old
        // time are kept in locals.
        var animation = _current;
        var from = _time;
        _time += seconds;
        // Events go out before completions, so an event key at the very end of a clip is heard
        // before the clip is reported finished. Zero seconds raises neither but still rebuilds the
        // pose.
        FireEvents(animation, from, _time, _loop);
        if (_previous is not null)
        {
            _previousTime += seconds;
            _mixElapsed += seconds;
            if (_mixElapsed >= _mixDuration)
            {
                _previous = null;
            }
        }

        var completed = CountCompletions(animation, from, _time, _loop);
        // A long step can finish several plays, and each one is reported: a loop of length 1 going
        // from 0.5 to 2.5 raises the event twice.
        for (var i = 0; i < completed; i++)
        {
            animationCompleted?.Invoke(this, animation.name);
        }

        // The identity test skips the queue when a completion handler has switched to another
        // animation or stopped this one.
        if (_current == animation && completed > 0 && _queue.Count > 0)
        {
            var next = _queue[0];
            // Finds when the last finished play ended, so the time past it carries over. For a
            // loop of length 1 at time 2.3 the end is 2 and the overshoot 0.3; a queued animation
            // with delay 0.1 then starts at 0.2. The small minimum avoids dividing by a zero
            // duration.
            var end = _loop ? MathF.Floor(_time / MathF.Max(animation.duration, 1e-6f)) * animation.duration : animation.duration;
            var overshoot = _time - end;
            if (overshoot >= next.Delay)
            {
                _queue.RemoveAt(0);
                Begin(next.Animation, next.Loop, _defaultMix);
                // Has to follow Begin, which resets the time to 0 after saving the old time for
                // the mix. ApplyAnimation below then poses at the carried-over time.
                _time = overshoot - next.Delay;
            }
        }

        ApplyAnimation();
    }

    private void Begin(SkeletonAnimation animation, bool loop, float mix)
    {
        // Mixing needs something to mix from, so the first animation starts at full weight. Only
        // one outgoing animation is kept: starting another during a mix drops the older one and
        // fades from the animation that was current.
        if (mix > 0f && _current is not null)
        {
            _previous = _current;
            _previousLoop = _loop;
            _previousTime = _time;
            _mixElapsed = 0f;
            _mixDuration = mix;
        }
        else
        {
            _previous = null;
        }

        _current = animation;
        _loop = loop;
        _time = 0f;
        // The window used by FireEvents excludes its start, so it begins just below zero to let a
        // key at time 0 fire. This happens after the fields are set, so a handler that calls Play
        // here replaces a complete state, and ApplyAnimation then poses whatever is current.
        FireEvents(animation, -1e-6f, 0f, loop);
        ApplyAnimation();
    }

    private void ApplyAnimation()
    {
        var data = _skeletonData!;
        if (_current is not null)
        {
            // Curves are offsets from the setup pose, so the pose is reset every time; without
            // this the offsets would pile up frame after frame.
            _pose.SetToSetup(data);
            _pose.Apply(_current, LocalTime(_current, _time, _loop));
            ApplyAttachments(_current, LocalTime(_current, _time, _loop));
            if (_previous is not null && _mixDuration > 0f)
            {
                _mixPose.SetToSetup(data);
                _mixPose.Apply(_previous, LocalTime(_previous, _previousTime, _previousLoop));
                // The weight rises from 0 to 1 over the mix: 0.05 seconds into a mix of 0.2 gives
                // 0.25, a quarter of the new animation and three quarters of the old.
                _pose.BlendFrom(_mixPose, Mathf.Clamp01(_mixElapsed / _mixDuration));
            }
        }

        UpdateWorld();
    }

    private void ApplyAttachments(SkeletonAnimation animation, float time)
    {
        foreach (var timeline in animation.AttachmentTimelines)
        {
            // Slots without a key reached yet keep what they show, including a picture left by an
            // earlier animation or by SetAttachment. The comparison avoids looking up the picture
            // again while the name stays the same.
            if (timeline.TryGet(time, out var attachment) && _slotAttachment[timeline.Slot] != attachment)
            {
                _slotAttachment[timeline.Slot] = attachment;
                _resolved[timeline.Slot] = Resolve(timeline.Slot, attachment);
            }
        }
    }

    /// <summary>
    /// Raises the keys in the window after from, up to and including to. Since each step starts
    /// where the last one ended, a key on the boundary fires once and not twice.
    /// </summary>
    private void FireEvents(SkeletonAnimation animation, float from, float to, bool loop)
    {
        if (animation.Events.Count == 0 || to <= from)
        {
            return;
        }

        var len = animation.duration;
        // A loop without length is treated as a one-shot, which avoids dividing by zero below.
        // Keys placed after the end of the clip do not fire here.
        if (!loop || len <= 0f)
        {
            foreach (var (time, eventName) in animation.Events)
            {
                if (time > from && time <= to && time <= len)
                {
                    animationEvent?.Invoke(this, eventName);
                }
            }

            return;
        }

        // Places the keys of each play touched by the step on the unwrapped clock. With length 1,
        // a key at 0.2 and a step from 0.9 to 1.3, plays 0 and 1 are checked: 0.2 lies outside the
        // window and 1.2 inside, so the key fires once.
        var first = (int)MathF.Floor(MathF.Max(0f, from) / len);
        var last = (int)MathF.Floor(to / len);
        for (var cycle = first; cycle <= last; cycle++)
        {
            foreach (var (time, eventName) in animation.Events)
            {
                var at = (cycle * len) + time;
                if (at > from && at <= to)
                {
                    animationEvent?.Invoke(this, eventName);
                }
            }
        }
    }

    /// <summary>
    /// Counts the play ends crossed by a step. A clip without length finishes once, when time first
    /// leaves 0; a one-shot finishes on the step that reaches its end and not again while it is
    /// held there.
    /// </summary>
    private static int CountCompletions(SkeletonAnimation animation, float from, float to, bool loop)
    {
        var len = animation.duration;
        if (len <= 0f)
        {
            return from <= 0f && to > 0f ? 1 : 0;
        }

        if (!loop)
        {
            return from < len && to >= len ? 1 : 0;
        }

        // The whole plays done after the step minus those done before it. With length 2, going
        // from 1.5 to 4.1 gives 2 - 0 = 2.
        return Math.Max(0, (int)MathF.Floor(to / len) - (int)MathF.Floor(MathF.Max(0f, from) / len));
    }

    private static float LocalTime(SkeletonAnimation animation, float time, bool loop)
    {
        var len = animation.duration;
        if (len <= 0f)
        {
            return 0f;
        }

        // A loop wraps, so time 4.5 with length 2 gives 0.5, and exactly 4 gives 0, the start of
        // the next play. A one-shot stays at its last moment.
        return loop ? time % len : MathF.Min(time, len);
    }

    private void EnsureBuilt()
    {
        if (_builtFor != _skeletonData)
        {
            Build();
        }
    }

    private void Build()
    {
        // Set first, because SetToSetupPose at the end calls EnsureBuilt, which would otherwise
        // call Build again without end.
        _builtFor = _skeletonData;
        // Running and queued animations belong to the old rig, and their bone and slot indices may
        // not fit the new arrays.
        _current = null;
        _previous = null;
        _queue.Clear();
        var data = _skeletonData;
        if (data is null)
        {
            _world = [];
            _slotAttachment = [];
            _resolved = [];
            _bounds = new Bounds(transform.position, Vector3.Zero);
            return;
        }

        var boneCount = data.bones.Count;
        _pose = new Pose(boneCount);
        _mixPose = new Pose(boneCount);
        _world = new Matrix3x2[boneCount];
        _slotAttachment = new string?[data.slots.Count];
        _resolved = new SkeletonData.Attachment?[data.slots.Count];
        _skin = data.FindSkin(_initialSkinName);
        if (_skin is null)
        {
            Debug.LogWarning($"Character '{name}': skin '{_initialSkinName}' does not exist; using '{SkeletonData.DefaultSkinName}'.");
            _skin = data.defaultSkin;
        }

        SetToSetupPose();
    }

    private void ResolveAll()
    {
        for (var i = 0; i < _resolved.Length; i++)
        {
            _resolved[i] = Resolve(i, _slotAttachment[i]);
        }

        UpdateBounds();
    }

    private SkeletonData.Attachment? Resolve(int slot, string? attachmentName)
    {
        if (attachmentName is null || _skeletonData is null)
        {
            return null;
        }

        // The current skin wins and the default skin fills its gaps, so a skin needs to hold only
        // the pictures that differ. A name found in neither gives null, and the slot draws
        // nothing.
        return _skin?.GetAttachment(slot, attachmentName) ?? _skeletonData.defaultSkin.GetAttachment(slot, attachmentName);
    }

    private void UpdateWorld()
    {
        var data = _skeletonData;
        if (data is null)
        {
            return;
        }

        var bones = data.bones;
        for (var i = 0; i < bones.Count; i++)
        {
            // Vectors multiply from the left here, so the order reads as scale, then rotate, then
            // move, and then the parent's matrix. Swapping factors would, for example, make a
            // bone's own rotation swing its offset around.
            var local = Matrix3x2.CreateScale(_pose.ScaleX[i], _pose.ScaleY[i]) *
                        Matrix3x2.CreateRotation(_pose.Rotation[i] * Mathf.Deg2Rad) *
                        Matrix3x2.CreateTranslation(_pose.X[i], _pose.Y[i]);
            var parent = bones[i].parent;
            // Reads the parent's finished matrix from this same pass, which works because the rig
            // accepts a parent only if it was added earlier.
            _world[i] = parent >= 0 ? local * _world[parent] : local;
        }

        UpdateBounds();
    }

    /// <summary>Corners of a slot's picture in the object's local space: bottom-left, top-left, top-right, bottom-right.</summary>
    private bool Corners(int slot, out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d)
    {
        a = b = c = d = default;
        var att = _resolved[slot];
        if (att is null)
        {
            return false;
        }

        var sprite = att.sprite;
        var size = sprite.worldSize;
        // The pivot is a fraction of the size and becomes the attachment's origin: width 2 with
        // pivot 0.5 spans -1 to 1, and with pivot 0 spans 0 to 2.
        var x0 = -sprite.pivot.X * size.X;
        var y0 = -sprite.pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        // From picture to bone: the attachment's own scale, rotation and position come first, then
        // the bone's matrix, so the picture follows the bone.
        var m = Matrix3x2.CreateScale(att.scale) * Matrix3x2.CreateRotation(att.rotation * Mathf.Deg2Rad) *
                Matrix3x2.CreateTranslation(att.position) * _world[_skeletonData!.slots[slot].bone];
        a = Vector2.Transform(new Vector2(x0, y0), m);
        b = Vector2.Transform(new Vector2(x0, y1), m);
        c = Vector2.Transform(new Vector2(x1, y1), m);
        d = Vector2.Transform(new Vector2(x1, y0), m);
        // Mirrors the finished corners without reordering them, so the picture is mirrored along
        // with its position. The first corner then lies on the right.
        if (_flipX)
        {
            a.X = -a.X;
            b.X = -b.X;
            c.X = -c.X;
            d.X = -d.X;
        }

        return true;
    }

    private void UpdateBounds()
    {
        var m = transform.localToWorldMatrix;
        var any = false;
        var lo = Vector3.Zero;
        var hi = Vector3.Zero;
        for (var i = 0; i < _resolved.Length; i++)
        {
            if (!Corners(i, out var a, out var b, out var c, out var d))
            {
                continue;
            }

            foreach (var corner in (ReadOnlySpan<Vector2>)[a, b, c, d])
            {
                var w = Vector3.Transform(new Vector3(corner, 0f), m);
                // The first corner sets both limits. Starting from zero instead would stretch the
                // box to the world origin for a character standing elsewhere.
                lo = any ? Vector3.Min(lo, w) : w;
                hi = any ? Vector3.Max(hi, w) : w;
                any = true;
            }
        }

        // With no picture to measure, the result is a box without size at the object's world
        // position.
        _bounds = any ? Bounds.FromMinMax(lo, hi) : new Bounds(new Vector3(m.M41, m.M42, m.M43), Vector3.Zero);
    }

    /// <summary>Bone values in the rig's local terms.</summary>
    private struct Pose(int count)
    {
        /// <summary>
        /// These arrays are indexed by bone index. A copied Pose shares them, which is why the
        /// readonly methods below can still change the values.
        /// </summary>
        public float[] X = new float[count];
        public float[] Y = new float[count];
        public float[] Rotation = new float[count];
        public float[] ScaleX = new float[count];
        public float[] ScaleY = new float[count];

        public readonly void SetToSetup(SkeletonData data)
        {
            var bones = data.bones;
            for (var i = 0; i < bones.Count && i < X.Length; i++)
            {
                var b = bones[i];
                X[i] = b.x;
                Y[i] = b.y;
                Rotation[i] = b.rotation;
                ScaleX[i] = b.scaleX;
                ScaleY[i] = b.scaleY;
            }
        }

        /// <summary>
        /// Adds to or multiplies what is already there, so SetToSetup must run first. A setup
        /// rotation of 10 with a curve value of 15 gives 25, and a setup scale of 2 with 0.5 gives
        /// 1. Several curves on the same bone channel combine.
        /// </summary>
        public readonly void Apply(SkeletonAnimation animation, float time)
        {
            foreach (var timeline in animation.BoneTimelines)
            {
                var v = timeline.Curve.Evaluate(time);
                var i = timeline.Bone;
                switch (timeline.Channel)
                {
                    case SkeletonAnimation.BoneChannel.Rotation:
                        Rotation[i] += v;
                        break;
                    case SkeletonAnimation.BoneChannel.X:
                        X[i] += v;
                        break;
                    case SkeletonAnimation.BoneChannel.Y:
                        Y[i] += v;
                        break;
                    case SkeletonAnimation.BoneChannel.ScaleX:
                        ScaleX[i] *= v;
                        break;
                    default:
                        ScaleY[i] *= v;
                        break;
                }
            }
        }

        /// <summary>Moves from <paramref name="from"/> (weight 0) to this pose (weight 1).</summary>
        public readonly void BlendFrom(Pose from, float weight)
        {
            // Rotations blend as plain degrees and do not look for the shorter way round: halfway
            // between 350 and 10 is 180, not 0.
            for (var i = 0; i < X.Length; i++)
            {
                X[i] = Mathf.LerpUnclamped(from.X[i], X[i], weight);
                Y[i] = Mathf.LerpUnclamped(from.Y[i], Y[i], weight);
                Rotation[i] = Mathf.LerpUnclamped(from.Rotation[i], Rotation[i], weight);
                ScaleX[i] = Mathf.LerpUnclamped(from.ScaleX[i], ScaleX[i], weight);
                ScaleY[i] = Mathf.LerpUnclamped(from.ScaleY[i], ScaleY[i], weight);
            }
        }
    }

    private readonly record struct QueuedAnimation(SkeletonAnimation Animation, bool Loop, float Delay);
}

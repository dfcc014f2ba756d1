namespace Lanternfall.Engine;

/// <summary>A named animation of a <see cref="SkeletonData"/>: bone curves, attachment switches and events.</summary>
public sealed class SkeletonAnimation
{
    private readonly SkeletonData _data;
    private readonly List<BoneTimeline> _boneTimelines = new();
    private readonly List<AttachmentTimeline> _attachmentTimelines = new();
    private readonly List<(float Time, string Name)> _events = new();

    internal SkeletonAnimation(string name, float duration, SkeletonData data)
    {
        this.name = name;
        this.duration = MathF.Max(0f, duration);
        _data = data;
    }

    public string name { get; }

    /// <summary>Seconds of one play.</summary>
    public float duration { get; }

    // Concrete lists: the per-frame foreach loops over them then use the struct enumerator (no boxing).
    internal List<BoneTimeline> BoneTimelines => _boneTimelines;

    internal List<AttachmentTimeline> AttachmentTimelines => _attachmentTimelines;

    internal List<(float Time, string Name)> Events => _events;

    /// <summary>Degrees added to the bone's setup rotation over time.</summary>
    public SkeletonAnimation Rotate(string bone, AnimationCurve degrees) => AddBone(bone, BoneChannel.Rotation, degrees);

    /// <summary>Offsets added to the bone's setup position over time.</summary>
    public SkeletonAnimation Translate(string bone, AnimationCurve? x, AnimationCurve? y)
    {
        if (x is not null)
        {
            AddBone(bone, BoneChannel.X, x);
        }

        if (y is not null)
        {
            AddBone(bone, BoneChannel.Y, y);
        }

        return this;
    }

    /// <summary>Factors applied to the bone's setup scale over time.</summary>
    public SkeletonAnimation Scale(string bone, AnimationCurve? x, AnimationCurve? y)
    {
        if (x is not null)
        {
            AddBone(bone, BoneChannel.ScaleX, x);
        }

        if (y is not null)
        {
            AddBone(bone, BoneChannel.ScaleY, y);
        }

        return this;
    }

    /// <summary>From <paramref name="time"/> on, the slot shows <paramref name="attachment"/> (null: nothing).</summary>
    public SkeletonAnimation SetAttachment(string slot, float time, string? attachment)
    {
        var index = _data.FindSlotIndex(slot);
        if (index < 0)
        {
            throw new ArgumentException($"Slot '{slot}' does not exist.", nameof(slot));
        }

        var timeline = _attachmentTimelines.Find(t => t.Slot == index);
        if (timeline is null)
        {
            timeline = new AttachmentTimeline(index);
            _attachmentTimelines.Add(timeline);
        }

        timeline.Add(time, attachment);
        return this;
    }

    /// <summary>Raises the character's event with <paramref name="eventName"/> when play passes <paramref name="time"/>.</summary>
    public SkeletonAnimation AddEvent(float time, string eventName)
    {
        _events.Add((time, eventName));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    private SkeletonAnimation AddBone(string bone, BoneChannel channel, AnimationCurve curve)
    {
        var index = _data.FindBoneIndex(bone);
        if (index < 0)
        {
            throw new ArgumentException($"Bone '{bone}' does not exist.", nameof(bone));
        }

        _boneTimelines.Add(new BoneTimeline(index, channel, curve));
        return this;
    }

    internal enum BoneChannel
    {
        Rotation,
        X,
        Y,
        ScaleX,
        ScaleY,
    }

    internal sealed record BoneTimeline(int Bone, BoneChannel Channel, AnimationCurve Curve);

    internal sealed class AttachmentTimeline(int slot)
    {
        private readonly List<float> _times = new();
        private readonly List<string?> _names = new();

        public int Slot { get; } = slot;

        public void Add(float time, string? attachment)
        {
            var i = _times.FindIndex(t => t > time);
            if (i < 0)
            {
                i = _times.Count;
            }

            _times.Insert(i, time);
            _names.Insert(i, attachment);
        }

        /// <summary>The attachment in effect at <paramref name="time"/>; false before the first key.</summary>
        public bool TryGet(float time, out string? attachment)
        {
            attachment = null;
            var found = false;
            for (var i = 0; i < _times.Count && _times[i] <= time; i++)
            {
                attachment = _names[i];
                found = true;
            }

            return found;
        }
    }
}

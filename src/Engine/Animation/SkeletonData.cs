using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// The rig of a skinned character, shared by every character that uses it: bones in a tree (parents
/// before children), slots that hold one picture each and are drawn in the order added, skins that say
/// which picture each slot shows for an attachment name, and named animations that turn, move and
/// scale bones and switch attachments over time. Bone values in animations are offsets from the
/// setup pose (rotation and translation added, scale multiplied).
/// </summary>
public sealed class SkeletonData : DataAsset
{
    public const string DefaultSkinName = "default";

    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    private readonly Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonAnimation> _animations = new(StringComparer.Ordinal);

    public SkeletonData()
    {
        _skins[DefaultSkinName] = new Skin(DefaultSkinName);
    }

    public IReadOnlyList<BoneData> bones => _bones;

    public IReadOnlyList<SlotData> slots => _slots;

    public IEnumerable<string> skinNames => _skins.Keys;

    public IEnumerable<string> animationNames => _animations.Keys;

    public Skin defaultSkin => _skins[DefaultSkinName];

    /// <summary>Adds a bone; <paramref name="parent"/> is an earlier bone's name, or null for the root.</summary>
    public BoneData AddBone(string boneName, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(boneName);
        if (FindBoneIndex(boneName) >= 0)
        {
            throw new ArgumentException($"Bone '{boneName}' already exists.", nameof(boneName));
        }

        var parentIndex = -1;
        if (parent is not null)
        {
            parentIndex = FindBoneIndex(parent);
            if (parentIndex < 0)
            {
                throw new ArgumentException($"Parent bone '{parent}' does not exist.", nameof(parent));
            }
        }

        var bone = new BoneData(boneName, _bones.Count, parentIndex, x, y, rotation, scaleX, scaleY);
        _bones.Add(bone);
        return bone;
    }

    /// <summary>Adds a slot on a bone, drawn above the slots added before it.</summary>
    public SlotData AddSlot(string slotName, string bone, string? attachment = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(slotName);
        if (FindSlotIndex(slotName) >= 0)
        {
            throw new ArgumentException($"Slot '{slotName}' already exists.", nameof(slotName));
        }

        var boneIndex = FindBoneIndex(bone);
        if (boneIndex < 0)
        {
            throw new ArgumentException($"Bone '{bone}' does not exist.", nameof(bone));
        }

        var slot = new SlotData(slotName, _slots.Count, boneIndex, attachment);
        _slots.Add(slot);
        return slot;
    }

    /// <summary>The named skin, created empty when new.</summary>
    public Skin AddSkin(string skinName)
    {
        ArgumentException.ThrowIfNullOrEmpty(skinName);
        if (!_skins.TryGetValue(skinName, out var skin))
        {
            skin = new Skin(skinName);
            _skins[skinName] = skin;
        }

        return skin;
    }

    public Skin? FindSkin(string skinName) => _skins.GetValueOrDefault(skinName);

    public SkeletonAnimation AddAnimation(string animationName, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(animationName);
        var animation = new SkeletonAnimation(animationName, duration, this);
        _animations[animationName] = animation;
        return animation;
    }

    public SkeletonAnimation? FindAnimation(string animationName) => _animations.GetValueOrDefault(animationName);

    public int FindBoneIndex(string boneName)
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            if (_bones[i].name == boneName)
            {
                return i;
            }
        }

        return -1;
    }

    public int FindSlotIndex(string slotName)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].name == slotName)
            {
                return i;
            }
        }

        return -1;
    }

    public sealed class BoneData
    {
        internal BoneData(string name, int index, int parent, float x, float y, float rotation, float scaleX, float scaleY)
        {
            this.name = name;
            this.index = index;
            this.parent = parent;
            this.x = x;
            this.y = y;
            this.rotation = rotation;
            this.scaleX = scaleX;
            this.scaleY = scaleY;
        }

        public string name { get; }

        public int index { get; }

        /// <summary>Index of the parent bone, -1 for the root.</summary>
        public int parent { get; }

        public float x { get; }

        public float y { get; }

        /// <summary>Degrees, counter-clockwise.</summary>
        public float rotation { get; }

        public float scaleX { get; }

        public float scaleY { get; }
    }

    public sealed class SlotData
    {
        internal SlotData(string name, int index, int bone, string? attachment)
        {
            this.name = name;
            this.index = index;
            this.bone = bone;
            this.attachment = attachment;
        }

        public string name { get; }

        public int index { get; }

        public int bone { get; }

        /// <summary>Attachment shown in the setup pose (null: empty).</summary>
        public string? attachment { get; }

        public Color color { get; set; } = Color.white;
    }

    /// <summary>A picture placed relative to its slot's bone.</summary>
    public sealed class Attachment
    {
        internal Attachment(string name, Sprite sprite, Vector2 position, float rotation, Vector2 scale)
        {
            this.name = name;
            this.sprite = sprite;
            this.position = position;
            this.rotation = rotation;
            this.scale = scale;
        }

        public string name { get; }

        public Sprite sprite { get; }

        public Vector2 position { get; }

        public float rotation { get; }

        public Vector2 scale { get; }

        public Color color { get; set; } = Color.white;
    }

    /// <summary>Which picture each slot shows for each attachment name. Missing entries fall back to the default skin.</summary>
    public sealed class Skin
    {
        private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

        internal Skin(string name) => this.name = name;

        public string name { get; }

        public int attachmentCount => _attachments.Count;

        public Attachment SetAttachment(int slotIndex, string attachmentName, Sprite sprite, Vector2 position = default, float rotation = 0f, Vector2? scale = null)
        {
            ArgumentException.ThrowIfNullOrEmpty(attachmentName);
            ArgumentNullException.ThrowIfNull(sprite);
            var attachment = new Attachment(attachmentName, sprite, position, rotation, scale ?? Vector2.One);
            _attachments[(slotIndex, attachmentName)] = attachment;
            return attachment;
        }

        public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
            _attachments.GetValueOrDefault((slotIndex, attachmentName));
    }
}

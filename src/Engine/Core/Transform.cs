/*
 * Keeps the tree of scene nodes and turns local position, rotation and scale into world values.
 * Setters only raise a version counter; EnsureWorld rebuilds the matrix on the next read, parents
 * first, when that counter or a stamp it depends on has changed. A child is thus never told of a
 * parent's move but notices it by comparing stamps. SetParent and SetSiblingIndex also report to
 * the lifecycle service, while the Raw and Copy methods do not. RectTransform joins in through
 * ExtraStamp and EffectiveLocalPosition.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent. World matrices are cached and checked
/// against the parent's stamp, so reading them each frame costs a few comparisons.
/// Matrices use row vectors: world = local * parentWorld.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// One counter serves all world matrices and rects, so two different parents do not share a
    /// stamp and a change of parent shows up as a changed stamp. The first value handed out is 1,
    /// which leaves 0 free for "never computed" and "no parent".
    /// </summary>
    private static int s_Stamp;

    internal readonly List<Transform> ChildList = new();
    private Transform? _parent;
    private protected Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Must be raised by whatever writes a local field directly, or the cached world matrix stays
    /// in use.
    /// </summary>
    private protected int _localVersion = 1;

    private Matrix4x4 _world = Matrix4x4.Identity;
    private int _worldStamp;
    private int _cachedParentStamp = -1;
    private int _cachedLocalVersion = -1;
    private int _cachedExtraStamp = -1;

    internal static int NextStamp() => ++s_Stamp;

    public Transform? parent
    {
        get => _parent;
        // Assigning the property keeps the world pose; call SetParent with false to keep the local
        // values instead.
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int childCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localVersion++;
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _localVersion++;
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localVersion++;
        }
    }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(_localRotation);
        set => localRotation = Mathf.FromEuler(value);
    }

    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            // With row vectors the translation sits in the fourth row of the matrix.
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            if (_parent is null)
            {
                localPosition = value;
            }
            else
            {
                // Goes through the virtual localPosition, so a rect transform turns the result
                // into an anchored position.
                localPosition = Vector3.Transform(value, _parent.worldToLocalMatrix);
            }
        }
    }

    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_localRotation * _parent.rotation);
        // Undoes the getter's product, so that reading rotation back gives the assigned value.
        // Normalizing keeps rounding errors from building up along the chain.
        set => localRotation = _parent is null ? value : Quaternion.Normalize(value * Quaternion.Inverse(_parent.rotation));
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.FromEuler(value);
    }

    /// <summary>
    /// A product per axis that leaves rotation out. A scale of 2 under a parent scale of 3 gives 6.
    /// </summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _localScale * _parent.lossyScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Inverted anew on each read, unlike the cached world matrix; keep the result when
            // converting many points.
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>Changes whenever the world matrix of this transform changes.</summary>
    public int WorldStamp
    {
        get
        {
            EnsureWorld();
            return _worldStamp;
        }
    }

    /// <summary>
    /// An extra value that the cached matrix depends on. An override must return a different number
    /// when EffectiveLocalPosition changes for a reason that does not raise _localVersion.
    /// </summary>
    private protected virtual int ExtraStamp() => 0;

    private protected virtual Vector3 EffectiveLocalPosition() => _localPosition;

    private void EnsureWorld()
    {
        var parentStamp = 0;
        if (_parent is not null)
        {
            // Refreshes the chain from the root down, so the parent's stamp and matrix are current
            // before they are compared and used.
            _parent.EnsureWorld();
            parentStamp = _parent._worldStamp;
        }

        var extra = ExtraStamp();
        if (_worldStamp != 0 && _cachedParentStamp == parentStamp && _cachedLocalVersion == _localVersion && _cachedExtraStamp == extra)
        {
            return;
        }

        // With row vectors the leftmost factor applies first: scale, then rotation, then
        // translation. A point at x = 1 with scale 2 and position 5 lands at 7, not 12.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(EffectiveLocalPosition());
        _world = _parent is null ? local : local * _parent._world;
        _cachedParentStamp = parentStamp;
        _cachedLocalVersion = _localVersion;
        _cachedExtraStamp = extra;
        // A new stamp is taken only after a rebuild; it is what makes the children rebuild on
        // their next read.
        _worldStamp = NextStamp();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, so the length is kept and position and scale have no effect, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>
    /// The delta is in the parent's space: this transform's own rotation does not turn it.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>Rotates about the local Z axis by <paramref name="degrees"/> (2D).</summary>
    public void RotateZ(float degrees) => localRotation = Quaternion.Normalize(Mathf.RotationZ(degrees) * _localRotation);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }

        // Climbs from the new parent, including that parent itself, so a transform cannot become
        // its own parent either. A loop in the tree would make root and EnsureWorld run without
        // end. The check comes before any change, so a throw leaves the tree as it was.
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");
            }
        }

        // The world pose must be read while the old parent is still in place; after the relink the
        // same getters would answer for the new one.
        var worldPos = worldPositionStays ? position : default;
        var worldRot = worldPositionStays ? rotation : default;
        var worldScale = worldPositionStays ? lossyScale : default;

        _parent?.ChildList.Remove(this);
        var oldParent = _parent;
        _parent = newParent;
        newParent?.ChildList.Add(this);
        _localVersion++;

        if (worldPositionStays)
        {
            // These setters convert the saved values into the new parent's space.
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 3 becomes 2. On an axis where the
            // parent's scale is 0, Div returns the world value instead of dividing.
            localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }

        // Comes last, so the lifecycle sees the finished tree and pose.
        EngineRuntime.Current.Lifecycle.OnParentChanged(gameObject, oldParent);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Relinks only: no check for loops, no keeping of the world pose and no lifecycle call. The
    /// caller must make sure that the new parent is not a descendant.
    /// </summary>
    internal void SetParentRaw(Transform? newParent)
    {
        _parent?.ChildList.Remove(this);
        _parent = newParent;
        newParent?.ChildList.Add(this);
        _localVersion++;
    }

    /// <summary>
    /// A root has no parent list to search, so its place comes from the scene service.
    /// </summary>
    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? EngineRuntime.Current.Scenes.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            EngineRuntime.Current.Scenes.SetRootIndex(gameObject, index);
            EngineRuntime.Current.Lifecycle.OnHierarchyOrderChanged();
            return;
        }

        var list = _parent.ChildList;
        list.Remove(this);
        // The limit is taken after the removal, when the list is one shorter. For A, B, C, moving
        // A to 2 gives B, C, A, and int.MaxValue is clamped to the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        EngineRuntime.Current.Lifecycle.OnHierarchyOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a child by name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name is taken at each level and there is no going back:
            // with two children named A, the path A/B looks only inside the first. Inactive
            // children are found too.
            foreach (var child in current.ChildList)
            {
                if (child.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Replaces this transform with a rect transform keeping place, parent and children.</summary>
    internal RectTransform ConvertToRect()
    {
        var rect = new RectTransform();
        rect.Attach(gameObject);
        rect._localPosition = _localPosition;
        rect._localRotation = _localRotation;
        rect._localScale = _localScale;
        // X and y now come from the layout, so they are handed over as the anchored position; z
        // stays in _localPosition.
        rect.anchoredPosition = new Vector2(_localPosition.X, _localPosition.Y);
        if (_parent is not null)
        {
            var index = _parent.ChildList.IndexOf(this);
            // Takes over the same slot in the parent's list, which keeps the sibling order.
            _parent.ChildList[index] = rect;
            rect._parent = _parent;
        }

        foreach (var child in ChildList)
        {
            // Links are rewritten directly because SetParent would report a move for each child
            // and edit ChildList during this loop.
            child._parent = rect;
            child._localVersion++;
            rect.ChildList.Add(child);
        }

        ChildList.Clear();
        gameObject.ReplaceTransform(rect);
        return rect;
    }

    internal void CopyLocalFrom(Transform source)
    {
        // Copies the stored local fields only; parent and children stay. For a rect transform, the
        // layout needs CopyLayoutFrom as well.
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _localVersion++;
    }

    /// <summary>The names from the root down, separated by '/'.</summary>
    public string GetPath() => _parent is null ? name : _parent.GetPath() + "/" + name;
}

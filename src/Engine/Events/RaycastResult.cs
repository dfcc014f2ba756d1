using System.Numerics;

namespace Lanternfall.Engine.Events;

/// <summary>
/// One object under the pointer. Results of all raycasters are ordered front to back by
/// <see cref="sortPriority"/>, then <see cref="sortingLayer"/>, <see cref="sortingOrder"/>, <see cref="depth"/>
/// (all higher first), then <see cref="distance"/> (nearer first), then <see cref="index"/>.
/// </summary>
public struct RaycastResult
{
    /// <summary>The object that was hit (a graphic's object or a collider's object).</summary>
    public GameObject? gameObject;

    /// <summary>The raycaster component the hit belongs to (a canvas's raycaster, a camera's world raycaster).</summary>
    public Behaviour? module;

    /// <summary>Groups of raycasters: the UI uses <see cref="EventSystem.UiSortPriority"/>, the world <see cref="EventSystem.WorldSortPriority"/>.</summary>
    public int sortPriority;

    public int sortingLayer;
    public int sortingOrder;

    /// <summary>Drawing rank inside one sorting order: what is drawn later has a higher depth.</summary>
    public int depth;

    public float distance;

    /// <summary>Order in which the raycaster found the hit.</summary>
    public int index;

    public Vector2 screenPosition;
    public Vector3 worldPosition;

    public readonly bool isValid => gameObject is not null && !gameObject.IsDestroyed;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject is null ? "(none)" : $"{gameObject.name} (order {sortingOrder}, depth {depth})";
}

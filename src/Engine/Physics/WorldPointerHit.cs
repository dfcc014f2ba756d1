using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>A world object under a screen point, with what the event system needs to order it against canvases.</summary>
public readonly struct WorldPointerHit
{
    internal WorldPointerHit(Collider2D collider, Camera camera, Vector2 screenPosition, Vector3 worldPosition, int sortingLayerValue, int sortingOrder, float distance)
    {
        this.collider = collider;
        this.camera = camera;
        this.screenPosition = screenPosition;
        this.worldPosition = worldPosition;
        this.sortingLayerValue = sortingLayerValue;
        this.sortingOrder = sortingOrder;
        this.distance = distance;
    }

    public GameObject gameObject => collider.gameObject;

    public Collider2D collider { get; }

    /// <summary>The camera through which the object was found.</summary>
    public Camera camera { get; }

    public Vector2 screenPosition { get; }

    public Vector3 worldPosition { get; }

    /// <summary>Sorting of the object's renderer (Default and 0 without one).</summary>
    public int sortingLayerValue { get; }

    public int sortingOrder { get; }

    /// <summary>Distance in front of the camera.</summary>
    public float distance { get; }
}

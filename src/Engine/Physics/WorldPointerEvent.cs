using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>A pointer event delivered to a <see cref="PointerTarget2D"/>.</summary>
public readonly struct WorldPointerEvent
{
    internal WorldPointerEvent(GameObject target, Vector2 position, Vector2 pressPosition, Vector3 worldPosition, int button, Camera? camera)
    {
        this.target = target;
        this.position = position;
        this.pressPosition = pressPosition;
        this.worldPosition = worldPosition;
        this.button = button;
        this.camera = camera;
    }

    /// <summary>The object that was hit (the target component's object or one of its children).</summary>
    public GameObject target { get; }

    /// <summary>Screen position in game-view pixels.</summary>
    public Vector2 position { get; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; }

    public Vector3 worldPosition { get; }

    public int button { get; }

    public Camera? camera { get; }
}

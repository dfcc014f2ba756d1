using System.Numerics;

namespace Lanternfall.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>The canvas is the reference resolution, scaled to fit inside the game view and centred (bars where the shapes differ).</summary>
    Letterbox = 0,
    /// <summary>Scaled like <see cref="Letterbox"/>, but the canvas grows to cover the whole game view.</summary>
    Expand = 1,
    /// <summary>One reference unit is <see cref="CanvasScaler.scaleFactor"/> pixels; the canvas covers the game view.</summary>
    ConstantPixelSize = 2,
}

/// <summary>
/// Sizes and places a root canvas over the game view: by default the 1920 × 1080 reference resolution
/// is scaled to fit the view (<see cref="Screen.width"/> × <see cref="Screen.height"/>) and centred.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.Letterbox;

    /// <summary>Pixels per unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    protected internal override void OnEnable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is { isActiveAndEnabled: true, isRootCanvas: true })
        {
            UISystem.Place(canvas);
        }
    }

    /// <summary>The scale and canvas size for a game view of <paramref name="screen"/> pixels.</summary>
    public void Compute(Vector2 screen, out float scale, out Vector2 canvasSize)
    {
        switch (scaleMode)
        {
            case CanvasScaleMode.ConstantPixelSize:
                scale = MathF.Max(0.0001f, scaleFactor);
                canvasSize = screen / scale;
                return;
            case CanvasScaleMode.Expand:
                scale = MathF.Min(screen.X / _referenceResolution.X, screen.Y / _referenceResolution.Y);
                canvasSize = screen / scale;
                return;
            default:
                scale = MathF.Min(screen.X / _referenceResolution.X, screen.Y / _referenceResolution.Y);
                canvasSize = _referenceResolution;
                return;
        }
    }
}

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// The material effects the desktop backend understands. Others (e.g. "UI/Default", "Sprites/Default")
/// draw as plain textured shapes.
/// </summary>
public static class MaterialEffects
{
    /// <summary>Reveals the shape around its centre: "_Fill" 0..1, "_Origin" 0 bottom, 1 right, 2 top (default), 3 left, "_Clockwise" 1 (default) or 0.</summary>
    public const string RadialFill = "RadialFill";

    /// <summary>Reveals from the left ("_Origin" 1: from the right) up to "_Fill".</summary>
    public const string HorizontalFill = "HorizontalFill";

    /// <summary>Reveals from the bottom ("_Origin" 1: from the top) up to "_Fill".</summary>
    public const string VerticalFill = "VerticalFill";

    /// <summary>Adds light instead of covering; "_Intensity" scales it (default 1).</summary>
    public const string Additive = "Additive";

    public const string FillProperty = "_Fill";
    public const string OriginProperty = "_Origin";
    public const string ClockwiseProperty = "_Clockwise";
    public const string IntensityProperty = "_Intensity";
}

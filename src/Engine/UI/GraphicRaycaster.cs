namespace Lanternfall.Engine.UI;

/// <summary>
/// Lets the graphics of its canvas take pointer events. A nested canvas without a raycaster of its own
/// is served by the one above it. Switch it off to make the canvas ignore touches.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>The canvas on the same object.</summary>
    public Canvas? canvas => GetComponent<Canvas>();

    protected internal override void OnEnable() => UISystem.Instance.EnsureRunning();
}

namespace Lanternfall.Engine.UI;

/// <summary>Overrides the sizes a child reports to its layout group; a value below 0 leaves that size to the child's graphic or group.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>The layout group above leaves this child where it is.</summary>
    public bool ignoreLayout { get; set; }

    public float minWidth { get; set; } = -1f;

    public float minHeight { get; set; } = -1f;

    public float preferredWidth { get; set; } = -1f;

    public float preferredHeight { get; set; } = -1f;

    public float flexibleWidth { get; set; } = -1f;

    public float flexibleHeight { get; set; } = -1f;
}

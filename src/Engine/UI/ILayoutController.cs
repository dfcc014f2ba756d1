namespace Lanternfall.Engine.UI;

/// <summary>A component that sets rectangle sizes or places children; the UI runs them parents first before drawing and raycasting.</summary>
internal interface ILayoutController
{
    void ApplyLayout();
}

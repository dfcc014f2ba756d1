namespace Lanternfall.Engine.UI;

/// <summary>A graphic that draws nothing and only takes touches over its rectangle.</summary>
public sealed class TouchArea : Graphic
{
    protected internal override void OnPopulate(DrawList drawList, in GraphicDrawState state)
    {
    }
}

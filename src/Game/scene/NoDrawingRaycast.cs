using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>A UI graphic that draws nothing: only a touch target over its rectangle.</summary>
public sealed class NoDrawingRaycast : Graphic
{
    protected override void OnPopulate(DrawList drawList, in GraphicDrawState state)
    {
    }
}

using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>Marks renderers that the authoring tools give the room's default sorting; no behaviour at run time.</summary>
public sealed class RendererDefaultSetter : Behaviour
{
}

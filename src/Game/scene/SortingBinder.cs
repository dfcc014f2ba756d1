using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>Marks an object whose renderers' sorting the authoring tools keep together; no behaviour at run time.</summary>
public sealed class SortingBinder : Behaviour
{
}

namespace Lanternfall.Game.Scenes;

/// <summary>Marks a field that holds a sorting layer, so the authoring tools offer the layers by name. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SortingLayerPopupAttribute : Attribute
{
}

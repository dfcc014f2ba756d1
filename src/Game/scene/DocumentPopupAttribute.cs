namespace Lanternfall.Game.Scenes;

/// <summary>Marks an integer field that holds a document id, so the authoring tools offer the defined documents by name. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DocumentPopupAttribute : Attribute
{
}

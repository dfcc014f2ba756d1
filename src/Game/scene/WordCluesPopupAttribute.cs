namespace Lanternfall.Game.Scenes;

/// <summary>Marks an integer field that holds a word clue id, so the authoring tools offer the defined clues by name. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class WordCluesPopupAttribute : Attribute
{
}

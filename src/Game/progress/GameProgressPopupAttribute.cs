namespace Lanternfall.Game.Progress;

/// <summary>Marks a field that holds a progress id, so the authoring tools offer the configured entries by name. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class GameProgressPopupAttribute : Attribute
{
}

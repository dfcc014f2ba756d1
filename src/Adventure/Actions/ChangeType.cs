namespace Lanternfall.Adventure;

/// <summary>What the enable action does with a component.</summary>
public enum ChangeType
{
    Enable = 0,
    Disable = 1,
    Toggle = 2,
}

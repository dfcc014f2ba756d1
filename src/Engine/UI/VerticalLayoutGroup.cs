namespace Lanternfall.Engine.UI;

/// <summary>Lines its children up from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int MainAxis => 1;
}

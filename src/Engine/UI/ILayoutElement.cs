namespace Lanternfall.Engine.UI;

/// <summary>Sizes an element reports to layout groups, in reference units; a flexible size below 0 means none.</summary>
public interface ILayoutElement
{
    float minWidth { get; }

    float preferredWidth { get; }

    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }
}

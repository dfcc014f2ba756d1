namespace Lanternfall.Engine.UI;

/// <summary>One cell object of a <see cref="GridListView"/> (added to every cell the grid makes).</summary>
public sealed class GridListCell : Behaviour
{
    [NonSerialized]
    internal bool InPool;

    [NonSerialized]
    private string _templateName = string.Empty;

    /// <summary>The name of the template the cell was made from.</summary>
    public string templateName
    {
        get => _templateName;
        internal set => _templateName = value;
    }

    [field: NonSerialized]
    public GridListView? grid { get; internal set; }

    /// <summary>The item index the cell shows (-1 while it waits in the pool).</summary>
    [field: NonSerialized]
    public int index { get; internal set; } = -1;

    [field: NonSerialized]
    public int row { get; internal set; } = -1;

    [field: NonSerialized]
    public int column { get; internal set; } = -1;

    public RectTransform rectTransform => (RectTransform)transform;
}

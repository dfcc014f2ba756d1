namespace Lanternfall.Engine.UI;

/// <summary>A cell template of a <see cref="GridListView"/>, named by its object's name.</summary>
[Serializable]
public sealed class GridCellTemplate
{
    public GridCellTemplate()
    {
    }

    public GridCellTemplate(GameObject template, int initialPoolSize = 0)
    {
        this.template = template;
        this.initialPoolSize = initialPoolSize;
    }

    public GameObject? template;

    /// <summary>Cells made up front when the grid is set up.</summary>
    public int initialPoolSize;

    public string name => template?.name ?? string.Empty;
}

namespace Lanternfall.Engine;

/// <summary>One renderer queued for one camera with its sort keys.</summary>
internal struct RenderEntry
{
    public Renderer Renderer;
    public int Layer;
    public int Order;
    public float Depth;
    public int Sequence;

    public static readonly Comparison<RenderEntry> BackToFront = Compare;

    /// <summary>Whether this entry draws before a canvas sorted at (<paramref name="layer"/>, <paramref name="order"/>).</summary>
    public readonly bool SortsBefore(int layer, int order) => Layer < layer || (Layer == layer && Order < order);

    private static int Compare(RenderEntry a, RenderEntry b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer < b.Layer ? -1 : 1;
        }

        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }

        if (a.Depth != b.Depth)
        {
            return a.Depth > b.Depth ? -1 : 1;
        }

        return a.Sequence.CompareTo(b.Sequence);
    }
}

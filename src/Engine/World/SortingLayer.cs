namespace Lanternfall.Engine;

/// <summary>
/// Named draw layers, back to front. "Default" always exists (id 0). Renderers name their layer;
/// the layer's position in the list decides which renderers draw over which.
/// </summary>
public readonly struct SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly List<string> s_Names = [DefaultName];
    private static readonly List<int> s_Order = [0];
    private static int[] s_ValueById = [0];
    private static int s_Version = 1;

    static SortingLayer()
    {
        StaticState.RegisterReset(static () => SetLayers(DefaultName));
    }

    private SortingLayer(int id)
    {
        this.id = id;
    }

    /// <summary>Stable id of the layer (its registration number).</summary>
    public int id { get; }

    public string name => IDToName(id);

    /// <summary>Position from the back (Default counts like any other layer).</summary>
    public int value => GetLayerValueFromID(id);

    /// <summary>Changes whenever layers are added or reordered, so renderers re-resolve their names.</summary>
    internal static int Version => s_Version;

    /// <summary>All layers, back to front.</summary>
    public static SortingLayer[] layers
    {
        get
        {
            var result = new SortingLayer[s_Order.Count];
            for (var i = 0; i < s_Order.Count; i++)
            {
                result[i] = new SortingLayer(s_Order[i]);
            }

            return result;
        }
    }

    /// <summary>Replaces the layers with <paramref name="backToFront"/>; "Default" is put first when missing.</summary>
    public static void SetLayers(params string[] backToFront)
    {
        var order = new List<string>();
        foreach (var layerName in backToFront)
        {
            if (string.IsNullOrEmpty(layerName) || order.Contains(layerName))
            {
                continue;
            }

            order.Add(layerName);
        }

        if (!order.Contains(DefaultName))
        {
            order.Insert(0, DefaultName);
        }

        s_Names.Clear();
        s_Order.Clear();
        s_Names.Add(DefaultName);
        foreach (var layerName in order)
        {
            var layerId = s_Names.IndexOf(layerName);
            if (layerId < 0)
            {
                layerId = s_Names.Count;
                s_Names.Add(layerName);
            }

            s_Order.Add(layerId);
        }

        Rebuild();
    }

    /// <summary>Adds a layer in front of all others (no change when it exists). Returns its id.</summary>
    public static int Add(string layerName)
    {
        ArgumentException.ThrowIfNullOrEmpty(layerName);
        var existing = s_Names.IndexOf(layerName);
        if (existing >= 0)
        {
            return existing;
        }

        s_Names.Add(layerName);
        s_Order.Add(s_Names.Count - 1);
        Rebuild();
        return s_Names.Count - 1;
    }

    /// <summary>The id of a layer by name, or -1 when there is none.</summary>
    public static int NameToID(string? layerName) => layerName is null ? -1 : s_Names.IndexOf(layerName);

    public static string IDToName(int layerId) => (uint)layerId < (uint)s_Names.Count ? s_Names[layerId] : string.Empty;

    public static bool IsValid(int layerId) => (uint)layerId < (uint)s_ValueById.Length && s_ValueById[layerId] >= 0;

    public static int GetLayerValueFromID(int layerId) => (uint)layerId < (uint)s_ValueById.Length ? Math.Max(0, s_ValueById[layerId]) : 0;

    public static int GetLayerValueFromName(string layerName) => GetLayerValueFromID(NameToID(layerName));

    private static void Rebuild()
    {
        var values = new int[s_Names.Count];
        Array.Fill(values, -1);
        for (var i = 0; i < s_Order.Count; i++)
        {
            values[s_Order[i]] = i;
        }

        s_ValueById = values;
        s_Version++;
    }
}

namespace Lanternfall.Engine;

/// <summary>
/// A sorting layer chosen by name, with its id cached until the layer table changes. A name that
/// is not defined sorts as "Default" (with one warning). Renderers and camera canvases hold one.
/// </summary>
internal struct SortingLayerSelection
{
    private string? _name;
    private int _id;
    private int _version;

    public string Name
    {
        readonly get => _name ?? SortingLayer.DefaultName;
        set
        {
            _name = string.IsNullOrEmpty(value) ? SortingLayer.DefaultName : value;
            _version = 0;
        }
    }

    public int ResolveId()
    {
        if (_version == SortingLayer.Version)
        {
            return _id;
        }

        var name = Name;
        var resolved = SortingLayer.NameToID(name);
        if (resolved < 0 || !SortingLayer.IsValid(resolved))
        {
            WorldDrawSystem.WarnUnknownLayer(name);
            resolved = 0;
        }

        _id = resolved;
        _version = SortingLayer.Version;
        return resolved;
    }

    public int ResolveValue() => SortingLayer.GetLayerValueFromID(ResolveId());
}

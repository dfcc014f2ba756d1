/*
 * Pairs a fixed effect name with a case-sensitive float table, whose changes after construction go
 * through SetFloat so that Version moves with them.
 */
namespace Lanternfall.Engine;

/// <summary>A named effect with float properties that a backend understands (e.g. "RadialFill" with "_Fill").</summary>
public sealed class Material : EngineObject
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string effect)
    {
        this.effect = effect;
        name = effect;
    }

    public Material(Material source)
        : this(source.effect)
    {
        // Bypasses SetFloat, so the copy starts at Version 0 whatever the source's count.
        foreach (var (key, value) in source._floats)
        {
            _floats[key] = value;
        }
    }

    public string effect { get; }

    public int Version { get; private set; }

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        // Advances even when the stored value is unchanged.
        Version++;
    }

    /// <summary>
    /// An unset property reads as 0; HasProperty tells it from a stored 0.
    /// </summary>
    public float GetFloat(string property) => _floats.GetValueOrDefault(property);

    public bool HasProperty(string property) => _floats.ContainsKey(property);

    public IReadOnlyDictionary<string, float> Floats => _floats;
}

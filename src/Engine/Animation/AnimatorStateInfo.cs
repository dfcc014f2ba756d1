namespace Lanternfall.Engine;

/// <summary>The playing state of an animator at the time it was read.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    internal AnimatorStateInfo(string? name, int hash, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        shortNameHash = hash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    public int shortNameHash { get; }

    public int fullPathHash => shortNameHash;

    /// <summary>Plays of the clip so far: 0.5 is halfway through the first, 2.25 a quarter into the third.</summary>
    public float normalizedTime { get; }

    /// <summary>Length of the state's clip in seconds.</summary>
    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    /// <summary>The state's name (empty without a state).</summary>
    public string name => _name ?? string.Empty;

    public bool IsName(string stateName) => _name is not null && string.Equals(_name, stateName, StringComparison.Ordinal);
}

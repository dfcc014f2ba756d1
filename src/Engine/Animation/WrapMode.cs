namespace Lanternfall.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Holds the last frame.</summary>
    Once = 1,
    Loop = 2,
    /// <summary>Plays forwards then backwards.</summary>
    PingPong = 4,
}

namespace Lanternfall.Engine;

/// <summary>Which volume slider a source follows besides the master volume.</summary>
public enum AudioChannel
{
    Effects = 0,
    Music = 1,
}

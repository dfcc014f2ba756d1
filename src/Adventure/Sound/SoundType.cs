namespace Lanternfall.Adventure;

/// <summary>Which volume option a sound follows.</summary>
public enum SoundType
{
    SFX = 0,
    Music = 1,
    Speech = 2,
}

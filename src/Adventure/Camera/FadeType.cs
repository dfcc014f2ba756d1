namespace Lanternfall.Adventure;

/// <summary>Direction of a fade, shared by the camera fade and the game's faders.</summary>
public enum FadeType
{
    FadeIn = 0,
    FadeOut = 1,
}

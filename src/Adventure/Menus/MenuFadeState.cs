namespace Lanternfall.Adventure;

/// <summary>Where a menu is between off and on.</summary>
public enum MenuFadeState
{
    Off = 0,
    FadingIn = 1,
    On = 2,
    FadingOut = 3,
}

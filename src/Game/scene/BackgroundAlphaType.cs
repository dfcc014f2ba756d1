namespace Lanternfall.Game.Scenes;

/// <summary>The backdrop of a detail view.</summary>
public enum BackgroundAlphaType
{
    /// <summary>Opaque black; the views underneath are hidden once the view has faded in.</summary>
    Opaque = 0,

    /// <summary>Black at 70 %; the views underneath stay visible.</summary>
    Transparent = 1,
}

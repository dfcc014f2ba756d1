namespace Lanternfall.Content.Authoring;

/// <summary>What a room thing is to the player.</summary>
public enum ThingKind
{
    /// <summary>Drawn, takes no taps.</summary>
    Picture,

    /// <summary>Walked to and tapped.</summary>
    Hotspot,

    /// <summary>A hotspot that leads to another scene.</summary>
    Exit,

    /// <summary>A figure of the room that is not the player.</summary>
    Character,
}

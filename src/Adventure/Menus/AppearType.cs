namespace Lanternfall.Adventure;

/// <summary>When a menu is on by itself. The numbers are kept in authored data.</summary>
public enum AppearType
{
    /// <summary>Only turned on and off by code and actions.</summary>
    Manual = 0,

    /// <summary>On while the player is in control (normal play or choosing a dialogue option) and the menu is not locked.</summary>
    DuringGameplay = 1,

    /// <summary>
    /// On only in normal play, while not locked and while no detail view covers the room
    /// (<see cref="ISceneDetailState"/>); the in-game bar of buttons of a room.
    /// </summary>
    DuringGameplayInScene = 2,

    /// <summary>On while a line of speech plays and subtitles are wanted; it is given the line.</summary>
    WhenSpeechPlays = 3,

    /// <summary>On while a document is open (<see cref="IDocumentViewState"/>).</summary>
    OnViewDocument = 4,

    /// <summary>Turned on and off by its <see cref="MenuDefinition.toggleKey"/> (not during cutscenes).</summary>
    OnInputKey = 5,
}

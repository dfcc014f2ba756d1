namespace Lanternfall.Adventure;

/// <summary>
/// Implemented by components inside a speech menu's content that show the line (a subtitle). They are
/// called when the menu is given a line: when it turns on for one and when a newer line replaces it.
/// </summary>
public interface ISpeechMenuContent
{
    void ShowSpeech(Speech speech);
}

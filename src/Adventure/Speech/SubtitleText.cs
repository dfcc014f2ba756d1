using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Adventure;

/// <summary>
/// A plain subtitle for a speech menu's content: shows the speaker's name and the line (as far as it
/// has scrolled) in two labels. Games with their own subtitle panel implement
/// <see cref="ISpeechMenuContent"/> instead.
/// </summary>
public sealed class SubtitleText : Behaviour, ISpeechMenuContent
{
    public Label? lineLabel;

    /// <summary>The speaker's name; empty for the narrator. May be left unset.</summary>
    public Label? speakerLabel;

    [NonSerialized]
    private Speech? _speech;

    [NonSerialized]
    private int _shownCharacters = -1;

    public void ShowSpeech(Speech speech)
    {
        _speech = speech;
        _shownCharacters = -1;
        if (speakerLabel is { IsDestroyed: false } name)
        {
            name.text = speech.speaker?.GetName() ?? string.Empty;
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    // Only a change of the visible part builds new text.
    private void Refresh()
    {
        if (_speech is not { } speech || lineLabel is not { IsDestroyed: false } label)
        {
            return;
        }

        var visible = speech.isScrolling ? speech.visibleCharacters : speech.visibleLength;
        if (visible == _shownCharacters)
        {
            return;
        }

        _shownCharacters = visible;
        label.text = speech.displayText;
    }
}

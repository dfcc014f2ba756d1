using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// One line being said: by a speaker or by the narrator (no speaker). Made by
/// <see cref="SpeechManager.StartDialog"/>; it lives until its time has run out, the player taps it
/// away, or speech is killed. Its time is game time, so it stands still while the game is paused.
/// </summary>
public sealed class Speech
{
    private readonly SpeechManager _manager;
    private float _elapsed;
    private float _scrolled;
    private bool _alive = true;

    internal Speech(
        SpeechManager manager,
        Character? speaker,
        string text,
        SpeechType speechType,
        bool isBackground,
        int lineID,
        bool noAnimation,
        bool showBackground,
        float duration,
        bool scroll)
    {
        _manager = manager;
        this.speaker = speaker;
        this.text = text;
        this.speechType = speechType;
        this.isBackground = isBackground;
        this.lineID = lineID;
        this.noAnimation = noAnimation;
        this.showBackground = showBackground;
        this.duration = duration;
        visibleLength = SpeechText.CountVisibleCharacters(text);
        _scrolled = scroll ? 0f : visibleLength;
        startFrame = Time.frameCount;
    }

    /// <summary>The character saying the line; none for the narrator.</summary>
    public Character? speaker { get; }

    public bool isNarration => speaker is null;

    public bool isPlayer => speaker is Player;

    /// <summary>The whole line, in the current language.</summary>
    public string text { get; }

    public SpeechType speechType { get; }

    /// <summary>The line does not hold up the list that started it, and taps leave it alone unless allowed.</summary>
    public bool isBackground { get; }

    /// <summary>The line's id for translations and voices; -1 for none.</summary>
    public int lineID { get; }

    /// <summary>The speaker does not play its talking animation.</summary>
    public bool noAnimation { get; }

    /// <summary>The subtitle shows its background panel.</summary>
    public bool showBackground { get; }

    /// <summary>Seconds the whole line stays once it is fully shown.</summary>
    public float duration { get; }

    /// <summary>Characters of the line that count for its length and scrolling (tags and spaces left out).</summary>
    public int visibleLength { get; }

    /// <summary>Seconds the line has been fully shown.</summary>
    public float elapsed => _elapsed;

    /// <summary>The frame the line started in.</summary>
    public int startFrame { get; }

    public bool isAlive => _alive;

    /// <summary>
    /// A held line stays up and its time stands still (its subtitle is covered, or it belongs to what is on
    /// screen); a tap or a kill still ends it.
    /// </summary>
    public bool isHeld { get; set; }

    /// <summary>True once the line is over, by time, by a tap or by a kill.</summary>
    public bool hasEnded => !_alive;

    /// <summary>True while the text still appears character by character.</summary>
    public bool isScrolling => _alive && _scrolled < visibleLength;

    /// <summary>How many visible characters are shown now.</summary>
    public int visibleCharacters => Math.Min(visibleLength, (int)_scrolled);

    /// <summary>The part of the text shown now (the whole text unless it is still scrolling).</summary>
    public string displayText => isScrolling ? SpeechText.TakeVisible(text, visibleCharacters) : text;

    /// <summary>Ends the line now.</summary>
    public void End() => _manager.EndSpeech(this);

    /// <summary>Shows a scrolling line whole at once (its reading time starts now).</summary>
    public void CompleteScroll() => _scrolled = visibleLength;

    public override string ToString() => $"{(speaker is null ? "Narrator" : speaker.GetName())}: {text}";

    /// <summary>Advances the line; false once its time has run out.</summary>
    internal bool Advance(float deltaTime, float scrollSpeed)
    {
        if (!_alive)
        {
            return false;
        }

        age += deltaTime;
        if (isHeld)
        {
            return true;
        }

        if (_scrolled < visibleLength)
        {
            _scrolled += deltaTime * Math.Max(1f, scrollSpeed);
            return true;
        }

        _elapsed += deltaTime;
        return _elapsed < duration;
    }

    /// <summary>Seconds since the line appeared (scrolling included), for the tap threshold.</summary>
    internal float age { get; private set; }

    internal void MarkEnded() => _alive = false;
}

using Lanternfall.Adventure.Options;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Plays lines of speech, on the persistent engine. Each line lasts a time worked out from its
/// length and the text-speed option; a tap ends the line playing; speech menus show the latest line
/// (<see cref="AppearType.WhenSpeechPlays"/>). A character says one line at a time: a new line of the
/// same speaker ends its earlier one (for the narrator, its earlier line in the same layer, background
/// or foreground). Reach it through
/// <see cref="AdventureServices.speechManager"/>.
/// </summary>
public sealed class SpeechManager : Behaviour, IPersistentEngineComponent
{
    private static SpeechManager? s_Instance;

    [NonSerialized]
    private readonly List<Speech> _lines = new();

    [NonSerialized]
    private SpeechSettings _settings = new();

    [NonSerialized]
    private Speech? _endedThisFrame;

    [NonSerialized]
    private int _endedFrame = -1;

    static SpeechManager()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    /// <summary>The running speech manager, or none.</summary>
    public static SpeechManager? Instance => s_Instance is { IsDestroyed: false } m ? m : null;

    public SpeechSettings settings
    {
        get => _settings;
        set => _settings = value ?? new SpeechSettings();
    }

    public bool forceSubtitles => _settings.forceSubtitles;

    /// <summary>The lines playing now, oldest first.</summary>
    public IReadOnlyList<Speech> speechList => _lines;

    /// <summary>Seconds a line of this text stays once fully shown, at the current text speed.</summary>
    public float GetDuration(string? text) => GetDuration(text, GameOptions.Instance.textSpeed);

    /// <summary>Seconds a line of this text stays at <paramref name="textSpeed"/> (1 is normal; higher is faster).</summary>
    public float GetDuration(string? text, float textSpeed)
    {
        var seconds = _settings.baseDuration + (SpeechText.CountVisibleCharacters(text) * _settings.secondsPerCharacter);
        seconds = Math.Max(_settings.minimumDuration, seconds);
        var speed = float.IsNaN(textSpeed) || textSpeed <= 0f ? 1f : textSpeed;
        return seconds / speed;
    }

    /// <summary>
    /// Starts a line. <paramref name="speaker"/> none is the narrator. A background line does not hold
    /// up lists and is left alone by taps (unless allowed); <paramref name="noAnimation"/> keeps the
    /// speaker from its talking animation; <paramref name="showBackground"/> is passed on to the subtitle.
    /// </summary>
    public Speech StartDialog(
        Character? speaker,
        string? text,
        bool isBackground = false,
        int lineID = -1,
        bool noAnimation = false,
        SpeechType speechType = SpeechType.Speech,
        bool showBackground = true)
    {
        if (speaker is { IsDestroyed: true })
        {
            speaker = null;
        }

        EndLinesOf(speaker, isBackground);
        var line = new Speech(
            this,
            speaker,
            text ?? string.Empty,
            speechType,
            isBackground,
            lineID,
            noAnimation,
            showBackground,
            GetDuration(text),
            _settings.scrollSubtitles);
        _lines.Add(line);
        if (speaker is not null)
        {
            SetTalking(speaker, !noAnimation || IsAnimatedLineOf(speaker));
        }

        EventManager.Call_OnStartSpeech(line);
        return line;
    }

    /// <summary>Starts a line of the narrator (no speaker).</summary>
    public Speech StartNarration(string? text, bool isBackground = false, int lineID = -1, SpeechType speechType = SpeechType.Speech, bool showBackground = true) =>
        StartDialog(null, text, isBackground, lineID, noAnimation: true, speechType, showBackground);

    /// <summary>Ends one line now.</summary>
    public void EndSpeech(Speech speech) => EndSpeech(speech, stopCharacter: true);

    /// <summary>Ends every line of <paramref name="speaker"/> (none: of the narrator).</summary>
    public void EndSpeechByCharacter(Character? speaker)
    {
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            if (i < _lines.Count && ReferenceEquals(_lines[i].speaker, speaker))
            {
                EndSpeech(_lines[i], stopCharacter: true);
            }
        }
    }

    /// <summary>
    /// Ends every line. <paramref name="stopCharacter"/> stops the speakers' talking animations (leave
    /// it false when another line of the same speaker follows at once); <paramref name="forceMenusOff"/>
    /// turns the speech menus off at once instead of letting them fade.
    /// </summary>
    public void KillDialog(bool stopCharacter, bool forceMenusOff)
    {
        while (_lines.Count > 0)
        {
            EndSpeech(_lines[^1], stopCharacter);
        }

        if (forceMenusOff)
        {
            _endedThisFrame = null;
            _endedFrame = -1;
            AdventureServices.playerMenus?.ForceOffSpeechMenus();
        }
    }

    /// <summary>Ends all speech, stopping the characters and forcing the speech menus off.</summary>
    public void KillAllSpeech() => KillDialog(stopCharacter: true, forceMenusOff: true);

    public bool IsAnySpeechPlaying(bool includeBackground = true) => GetLatestSpeech(includeBackground) is not null;

    public bool CharacterIsSpeaking(Character? speaker)
    {
        foreach (var line in _lines)
        {
            if (ReferenceEquals(line.speaker, speaker))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The line started last that still plays, or none.</summary>
    public Speech? GetLatestSpeech(bool includeBackground = true)
    {
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            if (includeBackground || !_lines[i].isBackground)
            {
                return _lines[i];
            }
        }

        return null;
    }

    void IPersistentEngineComponent.OnPersistentEngineStart()
    {
        s_Instance = this;
        if (AdventureServices.settings is { } settings)
        {
            _settings = settings.speech ?? new SpeechSettings();
        }

    }

    void IPersistentEngineComponent.OnRestartGame() => KillAllSpeech();

    /// <summary>
    /// The line a speech menu shows: the latest playing, or one that ended this frame (so that a
    /// menu does not blink off between two lines that follow each other).
    /// </summary>
    internal Speech? GetSpeechForMenus(bool includeBackground)
    {
        if (GetLatestSpeech(includeBackground) is { } playing)
        {
            return playing;
        }

        return _endedFrame == Time.frameCount && _endedThisFrame is { } ended && (includeBackground || !ended.isBackground) ? ended : null;
    }

    internal void EndSpeech(Speech speech, bool stopCharacter)
    {
        var index = _lines.IndexOf(speech);
        if (index < 0)
        {
            return;
        }

        _lines.RemoveAt(index);
        speech.MarkEnded();
        _endedThisFrame = speech;
        _endedFrame = Time.frameCount;
        if (stopCharacter && speech.speaker is { IsDestroyed: false } speaker && !speech.noAnimation && !IsAnimatedLineOf(speaker))
        {
            SetTalking(speaker, false);
        }

        EventManager.Call_OnStopSpeech(speech);
    }

    protected override void Awake() => s_Instance ??= this;

    protected override void Update()
    {
        if (_lines.Count == 0)
        {
            return;
        }

        var paused = AdventureServices.stateHandler?.IsPaused() ?? false;
        if (!paused && _settings.allowSpeechSkipping && Input.GetMouseButtonDown(0))
        {
            HandleTap();
        }

        var deltaTime = Time.deltaTime;
        var frame = Time.frameCount;
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            if (i >= _lines.Count)
            {
                continue;
            }

            var line = _lines[i];
            if (line.startFrame != frame && !line.Advance(deltaTime, _settings.scrollCharactersPerSecond))
            {
                EndSpeech(line, stopCharacter: true);
            }
        }
    }

    protected override void OnDestroy()
    {
        _lines.Clear();
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    private void HandleTap()
    {
        var frame = Time.frameCount;
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            var line = _lines[i];
            if (line.isBackground && !_settings.allowBackgroundSkipping)
            {
                continue;
            }

            // The tap that started a line (or came right after) does not end it.
            if (line.startFrame == frame || line.age < _settings.skipThreshold)
            {
                return;
            }

            if (line.isScrolling)
            {
                line.CompleteScroll();
            }
            else
            {
                EndSpeech(line, stopCharacter: true);
            }

            return;
        }
    }

    // A character says one line at a time; the narrator's background lines go on under its foreground ones.
    private void EndLinesOf(Character? speaker, bool isBackground)
    {
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            if (i < _lines.Count && ReferenceEquals(_lines[i].speaker, speaker) && (speaker is not null || _lines[i].isBackground == isBackground))
            {
                // The same speaker goes on talking: keep its animation.
                EndSpeech(_lines[i], stopCharacter: false);
            }
        }
    }

    private bool IsAnimatedLineOf(Character speaker)
    {
        foreach (var line in _lines)
        {
            if (ReferenceEquals(line.speaker, speaker) && !line.noAnimation)
            {
                return true;
            }
        }

        return false;
    }

    private static void SetTalking(Character speaker, bool talking) => speaker.GetComponent<TalkingAnimation>()?.SetTalking(talking);
}

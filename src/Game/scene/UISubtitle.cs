using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// The subtitle panel of the framework's speech menu: a spoken line with the speaker's head icon and
/// name plate on the player's side (left) or the other side (right), or a monologue line as plain
/// text, with or without the background.
/// </summary>
public sealed class UISubtitle : MonoSingleton<UISubtitle>, ISpeechMenuContent
{
    private const float NamePlateX = 702f;
    private const float NamePlateY = 311f;

    public RectTransform? rectBg;

    public RectTransform? rectTransSpeechHeadIcon;

    public RectTransform? rectName;

    /// <summary>The spoken-line page.</summary>
    public GameObject? Speech;

    /// <summary>The monologue page.</summary>
    public GameObject? Monologue;

    public Label? monologueText;

    /// <summary>The spoken line's text; it follows the line as it scrolls in.</summary>
    public Label? speechText;

    /// <summary>The speaker's name on the name plate.</summary>
    public Label? speakerName;

    public int headIconOffsetX = 360;

    [NonSerialized]
    private Adventure.Speech? _line;

    [NonSerialized]
    private int _shownCharacters = -1;

    public void Prepare(bool bgState, Character? speaker)
    {
        SetBgState(bgState);
        PrepareForSpeaking(speaker);
        Speech?.SetActive(true);
        Monologue?.SetActive(false);
    }

    public void SetBgState(bool state)
    {
        if (rectBg is not null)
        {
            rectBg.localScale = state ? Vector3.One : Vector3.Zero;
        }
    }

    public void PrepareForSpeaking(Character? character)
    {
        if (character?.portraitTexture is not { } portrait)
        {
            // No portrait: no name plate, and no head icon left over from the last speaker.
            SetScale(rectName, false);
            SetScale(rectTransSpeechHeadIcon, false);
            return;
        }

        var corner = character is Player ? Vector2.Zero : new Vector2(1f, 0f);
        var side = character is Player ? 1f : -1f;
        if (rectTransSpeechHeadIcon is { } icon)
        {
            icon.sizeDelta = new Vector2(portrait.width, portrait.height);
            icon.anchorMin = corner;
            icon.anchorMax = corner;
            icon.anchoredPosition = new Vector2(side * headIconOffsetX, 0f);
            icon.localScale = Vector3.One;
            if (icon.GetComponent<RawImage>() is { } picture)
            {
                picture.texture = portrait;
            }
        }

        if (rectName is { } plate)
        {
            plate.anchorMin = corner;
            plate.anchorMax = corner;
            plate.anchoredPosition = new Vector2(side * NamePlateX, NamePlateY);
            plate.localScale = Vector3.One;
        }

        if (speakerName is not null)
        {
            speakerName.text = character.GetName();
        }
    }

    public void PlayMonologue(string text)
    {
        Speech?.SetActive(false);
        Monologue?.SetActive(true);
        if (monologueText is not null)
        {
            monologueText.text = text;
        }
    }

    /// <summary>The speech menu was given a line: lay out for its speaker and kind.</summary>
    public void ShowSpeech(Adventure.Speech speech)
    {
        Prepare(speech.showBackground, speech.speaker);
        _line = speech;
        _shownCharacters = -1;
        if (speech.speechType == SpeechType.Monologue)
        {
            PlayMonologue(speech.text);
        }
        else
        {
            ShowScrolledText();
        }
    }

    protected override void LateUpdate()
    {
        if (_line is { isAlive: true, speechType: SpeechType.Speech })
        {
            ShowScrolledText();
        }
    }

    private void ShowScrolledText()
    {
        if (_line is null || speechText is null || _line.visibleCharacters == _shownCharacters)
        {
            return;
        }

        _shownCharacters = _line.visibleCharacters;
        speechText.text = _line.displayText;
    }

    private static void SetScale(Transform? target, bool shown)
    {
        if (target is not null)
        {
            target.localScale = shown ? Vector3.One : Vector3.Zero;
        }
    }
}

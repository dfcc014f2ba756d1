using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Chapters;

/// <summary>
/// The full-screen title card of a chapter, over the room: it fades in and stays until the player taps
/// it (a small "点击继续" shows after a moment), then fades out, in unscaled time. While it shows it
/// takes every touch; taps in its first moment are not taken as the tap that ends it, so a tap meant
/// for what came before cannot skip it unseen. Without <see cref="waitForTap"/> it ends by itself after
/// <see cref="holdSeconds"/>. One card per run, made from <see cref="ResourcePath"/> on the first
/// <see cref="Show"/> and reused for every chapter.
/// </summary>
public sealed class ChapterCard : Behaviour, IPointerClickHandler
{
    public const string ResourcePath = "UI/ChapterCard";

    /// <summary>The live card object, or none before the first <see cref="Show"/>.</summary>
    public static GameObject? Card;

    public CanvasGroup? canvasGroup;

    /// <summary>The picture behind the title; its sprite comes from <see cref="chapterArts"/>.</summary>
    public Image? art;

    public Label? title;

    /// <summary>Per chapter, from chapter 1: the title drawn on the card.</summary>
    public List<string> chapterTitles = new();

    /// <summary>Per chapter, from chapter 1: the card's picture.</summary>
    public List<Sprite?> chapterArts = new();

    /// <summary>The small "tap to go on" line; shown once the card has held for <see cref="promptDelaySeconds"/>.</summary>
    public Label? prompt;

    public const string PromptText = "点击继续";

    public float fadeInSeconds = 0.6f;

    /// <summary>The card stays until tapped; otherwise it holds for <see cref="holdSeconds"/>.</summary>
    public bool waitForTap = true;

    public float holdSeconds = 2f;

    /// <summary>Taps before the card has held this long do not end it.</summary>
    public float ignoreTapsSeconds = 0.5f;

    public float promptDelaySeconds = 1.5f;

    public float promptFadeSeconds = 0.5f;

    public float fadeOutSeconds = 0.6f;

    [NonSerialized]
    private Phase _phase;

    [NonSerialized]
    private float _elapsed;

    static ChapterCard()
    {
        StaticState.RegisterReset(static () => Card = null);
    }

    private enum Phase
    {
        Hidden,
        FadingIn,
        Holding,
        FadingOut,
    }

    /// <summary>The live card's component, or none.</summary>
    public static ChapterCard? Current => Card is { IsDestroyed: false } live ? live.GetComponentInChildren<ChapterCard>(includeInactive: true) : null;

    /// <summary>True from <see cref="Play"/> until the fade-out has ended.</summary>
    public bool IsShowing => _phase != Phase.Hidden;

    /// <summary>The chapter's card, made on first use; none when the chapter has no card or there is no template.</summary>
    public static ChapterCard? Show(int chapter)
    {
        if (Current is not { } card)
        {
            if (Resources.Load<GameObject>(ResourcePath) is not { } template)
            {
                Debug.LogError($"No chapter card template at '{ResourcePath}'.");
                return null;
            }

            Card = Instantiate(template);
            if (Card.transform.parent is null)
            {
                DontDestroyOnLoad(Card);
            }

            card = Current;
            if (card is null)
            {
                Debug.LogError($"The chapter card template at '{ResourcePath}' has no card.");
                return null;
            }
        }

        return card.Play(chapter) ? card : null;
    }

    /// <summary>Starts the card of <paramref name="chapter"/> (from 1) from transparent; false when there is no such chapter.</summary>
    public bool Play(int chapter)
    {
        if (chapter < 1 || chapter > chapterTitles.Count)
        {
            Debug.LogError($"There is no chapter {chapter} card.");
            return false;
        }

        if (title is not null)
        {
            title.text = chapterTitles[chapter - 1];
        }

        if (art is not null && chapter <= chapterArts.Count)
        {
            art.sprite = chapterArts[chapter - 1];
        }

        _phase = Phase.FadingIn;
        _elapsed = 0f;
        SetAlpha(0f);
        SetPrompt(0f);
        (Card ?? gameObject).SetActive(true);
        return true;
    }

    /// <summary>True once the prompt to tap is shown.</summary>
    public bool IsPromptShown => IsShowing && prompt is { } p && p.gameObject.activeSelf && p.color.a > 0f;

    /// <summary>Goes to the fade-out from wherever the card is; a card already fading out goes on.</summary>
    public void FadeOut()
    {
        if (_phase is Phase.FadingIn or Phase.Holding)
        {
            // Continue from the opacity it has, so the card never jumps.
            var alpha = canvasGroup?.alpha ?? 1f;
            _phase = Phase.FadingOut;
            _elapsed = (1f - alpha) * fadeOutSeconds;
        }
    }

    /// <summary>Ends the card at once.</summary>
    public void Hide()
    {
        _phase = Phase.Hidden;
        SetAlpha(0f);
        SetPrompt(0f);
        (Card ?? gameObject).SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A tap in the card's first moment was meant for what came before it.
        if (_phase == Phase.Holding && _elapsed >= ignoreTapsSeconds)
        {
            FadeOut();
        }
    }

    protected override void Update()
    {
        if (_phase == Phase.Hidden)
        {
            return;
        }

        _elapsed += Time.unscaledDeltaTime;
        switch (_phase)
        {
            case Phase.FadingIn:
                if (_elapsed >= fadeInSeconds)
                {
                    SetAlpha(1f);
                    Next(Phase.Holding, _elapsed - fadeInSeconds);
                }
                else
                {
                    SetAlpha(_elapsed / fadeInSeconds);
                }

                break;
            case Phase.Holding:
                if (waitForTap)
                {
                    SetPrompt((_elapsed - promptDelaySeconds) / Math.Max(promptFadeSeconds, 1e-6f));
                }
                else if (_elapsed >= holdSeconds)
                {
                    Next(Phase.FadingOut, _elapsed - holdSeconds);
                    SetAlpha(Math.Max(0f, 1f - (_elapsed / Math.Max(fadeOutSeconds, 1e-6f))));
                }

                break;
            case Phase.FadingOut:
                if (_elapsed >= fadeOutSeconds)
                {
                    Hide();
                }
                else
                {
                    SetAlpha(1f - (_elapsed / fadeOutSeconds));
                }

                break;
        }
    }

    private void Next(Phase phase, float carried)
    {
        _phase = phase;
        _elapsed = carried;
    }

    private void SetPrompt(float alpha)
    {
        if (prompt is null)
        {
            return;
        }

        alpha = Math.Clamp(alpha, 0f, 1f);
        prompt.gameObject.SetActive(alpha > 0f);
        var color = prompt.color;
        color.a = alpha;
        prompt.color = color;
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = alpha;
        }
    }
}

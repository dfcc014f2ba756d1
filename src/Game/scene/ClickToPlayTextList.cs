/*
 * Runs as a cycle: ShowNext fades a text in and opens the click area, OnClickArea closes it and
 * fades the text out, and AfterFadeOut moves on to ShowNext or Finish. The area's raycastTarget is
 * the lock between these steps, and curIndex names the step on show. Each enabling starts again at
 * the first step.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Texts shown one after another, each advanced by a tap on <see cref="clickArea"/>. The area takes
/// no touches while a text fades, so a tap during a fade is lost rather than queued.
/// </summary>
public sealed class ClickToPlayTextList : Behaviour
{
    public Graphic? clickArea;

    public Step[] steps = [];

    public float fadeTime = 0.5f;

    public bool fadeOutLastOne;

    public SceneEvent onFinish = new();

    [NonSerialized]
    public int curIndex = -1;

    [NonSerialized]
    private Tween? _fade;

    protected override void OnEnable()
    {
        if (clickArea is not null)
        {
            PointerClickListener.Get(clickArea.gameObject).SetClickHandler(OnClickArea);
        }

        curIndex = -1;
        if (steps.Length == 0)
        {
            SetClickable(true);
            return;
        }

        SetClickable(false);
        ShowNext();
    }

    protected override void OnDisable()
    {
        _fade?.Kill();
        _fade = null;
    }

    private void OnClickArea(GameObject _)
    {
        // Checked before the area is closed, so a tap refused outside gameplay leaves it open for
        // a later one.
        if (!isActiveAndEnabled || AdventureServices.stateHandler is not { } state || !state.IsInGameplay())
        {
            return;
        }

        SetClickable(false);
        // With an empty list curIndex stays -1, and a tap ends here.
        if (curIndex < 0 || curIndex >= steps.Length)
        {
            return;
        }

        var step = steps[curIndex];
        step.onTrigger.Invoke();
        var last = curIndex == steps.Length - 1;
        // The last text stays visible and the list finishes at once, without a fade.
        if (last && !fadeOutLastOne)
        {
            Finish();
            return;
        }

        // A step without a text still waits for its tap, then moves on with nothing to fade.
        if (step.showText is not { } text)
        {
            AfterFadeOut(last, null);
            return;
        }

        _fade = text.TweenFade(0f, fadeTime).OnComplete(() => AfterFadeOut(last, text));
    }

    private void AfterFadeOut(bool last, Label? text)
    {
        _fade = null;
        text?.gameObject.SetActive(false);
        if (last)
        {
            Finish();
        }
        else
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        curIndex++;
        if (curIndex >= steps.Length)
        {
            return;
        }

        if (steps[curIndex].showText is not { } text)
        {
            SetClickable(true);
            return;
        }

        text.gameObject.SetActive(true);
        // Starts as transparent white, so the label's own colour is replaced.
        text.color = new Color(1f, 1f, 1f, 0f);
        _fade = text.TweenFade(1f, fadeTime).OnComplete(() =>
        {
            _fade = null;
            SetClickable(true);
        });
    }

    private void Finish()
    {
        // Switched off before the event, so a handler that enables it again restarts the list.
        enabled = false;
        onFinish.Invoke();
    }

    private void SetClickable(bool on)
    {
        if (clickArea is not null)
        {
            clickArea.raycastTarget = on;
        }
    }

    /// <summary>One text of the list and the event raised when it is tapped away.</summary>
    [Serializable]
    public sealed class Step
    {
        public Label? showText;

        public SceneEvent onTrigger = new();
    }
}

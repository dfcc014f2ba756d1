using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Startup;

/// <summary>
/// A screen of the player's shell (pause menu, saves, settings, dialogs): a full-screen panel that
/// fades in and out like the detail views, in unscaled time so it also fades while the game is paused.
/// The shell keeps the open screens in order, so the back key closes the topmost.
/// </summary>
public class ShellScreen : Behaviour
{
    public const float FadeSeconds = 0.5f;

    [NonSerialized]
    private CanvasGroup? _group;

    [NonSerialized]
    private Tween? _fade;

    [NonSerialized]
    private Action? _deactivate;

    public bool IsShowing { get; private set; }

    private CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    public void Show()
    {
        if (IsShowing)
        {
            return;
        }

        IsShowing = true;
        _fade?.Kill();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        Group.blocksRaycasts = true;
        Group.alpha = 0f;
        _fade = Group.TweenFade(1f, FadeSeconds).SetUnscaled(true);
        GameShell.Instance?.OnScreenShown(this);
        OnShown();
    }

    public void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        _fade?.Kill();
        Group.blocksRaycasts = false;
        _fade = Group.TweenFade(0f, FadeSeconds).SetUnscaled(true).OnComplete(_deactivate ??= Deactivate);
        GameShell.Instance?.OnScreenHidden(this);
        OnHidden();
    }

    /// <summary>What the back key does while this screen is the topmost: close it.</summary>
    public virtual void Back() => Hide();

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHidden()
    {
    }

    private void Deactivate()
    {
        if (!IsShowing)
        {
            gameObject.SetActive(false);
        }
    }
}

/*
 * Hides the panel by zero scale instead of deactivating it, and fades it back in through its
 * alpha; disabling the view stops the fade and leaves the panel fully visible for the next
 * opening.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>The document view's information panel: hidden while the player studies the picture, faded back in on demand.</summary>
public sealed class UIDocument : MonoSingleton<UIDocument>
{
    private const float InfoFadeTime = 0.2f;

    public CanvasGroup? info;

    [NonSerialized]
    private Tween? _fade;

    public void HideInfo()
    {
        if (info is not null)
        {
            info.transform.localScale = Vector3.Zero;
        }
    }

    public void ShowInfo()
    {
        if (info is null)
        {
            return;
        }

        // Stops a fade still running, or two tweens would drive the same alpha.
        _fade?.Kill();
        info.transform.localScale = Vector3.One;
        info.alpha = 0f;
        _fade = info.TweenFade(1f, InfoFadeTime);
    }

    protected override void OnDisable()
    {
        _fade?.Kill();
        _fade = null;
        if (info is not null)
        {
            info.transform.localScale = Vector3.One;
            info.alpha = 1f;
        }
    }
}

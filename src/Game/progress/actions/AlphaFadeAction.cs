using Lanternfall.Adventure;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>The fade actions of the game's faders: one fade of the fader, waited for with <see cref="Adventure.Action.willWait"/>.</summary>
public abstract class AlphaFadeAction : WaitOnceAction
{
    public FadeType fadeType = FadeType.FadeIn;

    public float startAlpha;

    /// <summary>Seconds of a full fade.</summary>
    public float fadeSpeed;

    protected abstract AlphaFader? Fader { get; }

    protected override float Begin()
    {

        if (Fader is not { IsDestroyed: false } fader)
        {
            return 0f;
        }

        // A fade that would start at its own end starts from the other end instead.
        if (fadeType == FadeType.FadeIn && startAlpha == 1f)
        {
            startAlpha = 0f;
        }
        else if (fadeType == FadeType.FadeOut && startAlpha == 0f)
        {
            startAlpha = 1f;
        }

        fader.Fade(fadeType, fadeSpeed, startAlpha);
        return willWait && fadeSpeed > 0f ? fadeSpeed : 0f;
    }

    public override void Skip()
    {
        if (Fader is { IsDestroyed: false } fader)
        {
            fader.Fade(fadeType, 0f, -1f);
        }
    }
}

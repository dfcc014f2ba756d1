using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// The small motions and sounds of the tap locks and keypads: a press bounces the key, a solved lock
/// swells once, a refused code shakes. Each new motion of an object first settles the one before it,
/// so fast taps never leave a key scaled or off its place.
/// </summary>
public static class KeypadFeedback
{
    private static readonly Vector3 PressPunch = new(0.14f, 0.14f, 0f);
    private static readonly Vector3 SolvedPunch = new(0.22f, 0.22f, 0f);
    private static readonly Color Glow = new(1f, 0.82f, 0.45f, 1f);

    public static void Press(Transform? key)
    {
        if (key is null)
        {
            return;
        }

        Tween.KillTweensOf(key, complete: true);
        key.TweenPunchScale(PressPunch, 0.18f, vibrato: 4);
    }

    public static void Solved(Transform? lockObject, Sound? sound)
    {
        sound?.Play();
        if (lockObject is null)
        {
            return;
        }

        Tween.KillTweensOf(lockObject, complete: true);
        lockObject.TweenPunchScale(SolvedPunch, 0.6f, vibrato: 3);
        if (lockObject.GetComponent<Image>() is { } picture)
        {
            // A warm flash, as if a light came on behind the lock; lock pictures rest untinted.
            Tween.KillTweensOf(picture);
            picture.TweenColor(Glow, 0.15f).OnComplete(() => picture.TweenColor(Color.white, 0.9f));
        }
    }

    public static void Refused(RectTransform? lockObject, Sound? sound)
    {
        sound?.Play();
        if (lockObject is null)
        {
            return;
        }

        Tween.KillTweensOf(lockObject, complete: true);
        lockObject.TweenShakeAnchorPos(0.4f, strength: 18f, vibrato: 14);
    }

    public static void Play(Sound? sound) => sound?.Play();
}

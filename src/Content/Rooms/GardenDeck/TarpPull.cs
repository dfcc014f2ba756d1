using System.Numerics;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Characters;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Content.Rooms.GardenDeck;

/// <summary>
/// Zovi's dash to the telescope when the garden is first entered at the film's step: the companion leaves
/// her side, runs to the telescope's foot, tugs the tarp off and trots back to her.
/// </summary>
public static class TarpPull
{
    public const float RunSeconds = 1.1f;

    /// <summary>Where Zovi stands to tug, canvas points: just left of the telescope's tripod.</summary>
    public static readonly (float X, float Y) TugAt = (905, 850);

    /// <summary>The tarp slides down and off to the left as it is pulled, in world units.</summary>
    public static readonly Vector3 Slide = new(-120f / Canvas1080.PixelsPerUnit, -90f / Canvas1080.PixelsPerUnit, 0f);

    public static void RunToTelescope()
    {
        if (Companion() is not { } zovi)
        {
            return;
        }

        zovi.enabled = false;
        var rig = zovi.GetComponent<SkinnedCharacter>()!;
        var to = Canvas1080.ToWorld(TugAt);
        rig.flipX = to.X < zovi.transform.position.X;
        rig.Play(Zovi.Run, loop: true);
        zovi.transform.TweenMove(new Vector3(to.X, to.Y, zovi.transform.position.Z), RunSeconds).SetEase(Ease.InOutSine);
    }

    public static void Tug()
    {
        if (Companion()?.GetComponent<SkinnedCharacter>() is { } rig)
        {
            rig.flipX = false;
            rig.Play(Zovi.Squeal, loop: false);
        }
    }

    /// <summary>Back to following her.</summary>
    public static void Release()
    {
        if (Companion() is { } zovi)
        {
            Tween.KillTweensOf(zovi.transform);
            zovi.enabled = true;
        }
    }

    private static ZoviCompanion? Companion() => EngineObject.FindObjectOfType<ZoviCompanion>(includeInactive: false);
}

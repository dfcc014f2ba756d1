/*
 * Removes a tapped nut if the selected item's id matches requireItem. On a mismatch ClickScrew
 * only shakes the nut; otherwise it records it in fixedNuts and spins it for a second before
 * hiding it. OnDisable cuts short a spin still under way, hides the recorded nuts and empties the
 * set.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>The recorder cover's nuts: each, tapped with the screwdriver selected, spins off and is gone.</summary>
public sealed class Screw : Behaviour
{
    private const float SpinSeconds = 1f;

    public int requireItem;
    public AudioClip? m_ScrewSound;
    public HashSet<GameObject> fixedNuts = new();

    /// <summary>Plays when a nut is tapped without the screwdriver.</summary>
    public AudioClip? wrongSound;

    public void ClickScrew(GameObject nut)
    {
        // A missing inventory or an empty selection counts as the wrong item too.
        if (AdventureServices.runtimeInventory?.SelectedItem is not { } item || item.id != requireItem)
        {
            if (wrongSound is not null)
            {
                AudioMixer.PlayClip(wrongSound, 0.6f);
            }

            nut.transform.TweenShakeRotation(0.3f, 12f, 12);
            return;
        }

        if (m_ScrewSound is not null)
        {
            AudioMixer.PlayClip(m_ScrewSound, 0.8f);
        }

        if (nut.GetComponent<Button>() is { } button)
        {
            // Keeps the button from taking a second tap during the spin.
            button.interactable = false;
        }

        fixedNuts.Add(nut);
        nut.transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), SpinSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .OnComplete(() => nut.SetActive(false));
    }

    protected override void OnDisable()
    {
        foreach (var nut in fixedNuts)
        {
            // The spin is stopped first, then the nut hidden directly instead of by the tween's
            // callback.
            Tween.KillTweensOf(nut.transform);
            nut.SetActive(false);
        }

        fixedNuts.Clear();
    }
}

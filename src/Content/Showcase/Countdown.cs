/*
 * Loops a radial fill on an image and reads the number back from that fill each frame, so the ring
 * and its digits cannot drift apart.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Showcase;

/// <summary>A ring that empties over <see cref="seconds"/> (a radially filled image) around the whole seconds left, then starts again.</summary>
public sealed class Countdown : Behaviour
{
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public Image? ring;
    public Label? digits;
    public float seconds = 5f;

    protected override void Start()
    {
        if (ring is not null)
        {
            ring.type = ImageType.Filled;
            ring.fillMethod = FillMethod.Radial360;
            ring.TweenFillAmount(0f, seconds).From(1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        Show();
    }

    protected override void Update() => Show();

    protected override void OnDestroy()
    {
        if (ring is not null)
        {
            // The tween loops without end, so it has to be stopped here.
            Tween.KillTweensOf(ring);
        }
    }

    private void Show()
    {
        if (ring is null || digits is null)
        {
            return;
        }

        // The small subtraction stops float error from showing a second too many: 3.00005 gives 3,
        // while 2.05 still rounds up to 3.
        var left = (int)MathF.Ceiling((ring.fillAmount * seconds) - 0.0001f);
        // An empty ring would give 0, so 1 is the lowest digit shown, and 9 the highest.
        digits.text = Digits[Math.Clamp(left, 1, Digits.Length - 1)];
    }
}

using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Common;

namespace Lanternfall.Game.Puzzles.CodeLock;

/// <summary>What the digit-wheel locks share: filling the wheels, one step of a wheel, and reading the code.</summary>
internal static class WheelStep
{
    /// <summary>How long a step's slide takes; the wheel's button stays locked a little longer.</summary>
    public const float SlideSeconds = 0.4f;

    public const float LockSeconds = 0.5f;

    /// <summary>Appends the wheel's direct children (its ten labels), in child order.</summary>
    public static void Fill(GameObject? wheel, List<RectTransform> labels)
    {
        if (wheel is null)
        {
            return;
        }

        var t = wheel.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is RectTransform label)
            {
                labels.Add(label);
            }
        }
    }

    /// <summary>
    /// Every label slides to its predecessor's place and the first one to the last one's; the label that
    /// showed <paramref name="value"/> leaves the window, so it jumps at once instead of crossing it.
    /// Returns the wheel's next value.
    /// </summary>
    public static int Step(List<RectTransform> labels, int value)
    {
        if (labels.Count == 0)
        {
            return value;
        }

        // A slide still running (time scaled down) ends where it was going, so the slots stay exact.
        foreach (var label in labels)
        {
            Tween.KillTweensOf(label, complete: true);
        }

        var last = labels[^1].localPosition;
        for (var f = labels.Count - 1; f >= 0; f--)
        {
            var target = f == 0 ? last : labels[f - 1].localPosition;
            var label = labels[f];
            if (f == value)
            {
                label.localPosition = target;
            }
            else
            {
                label.TweenLocalMove(target, SlideSeconds);
            }
        }

        return value >= 9 ? 0 : value + 1;
    }

    /// <summary>Locks the wheel's button and, a moment later, gives it back and runs <paramref name="check"/>.</summary>
    public static void LockButton(Button? button, Action check)
    {
        if (button is not null)
        {
            button.enabled = false;
        }

        Utils.Timer.SetTimeout(LockSeconds, () =>
        {
            if (button is { IsDestroyed: false })
            {
                button.enabled = true;
            }

            check();
        });
    }

    /// <summary>The wheels' values as text, one decimal digit each, wheel 1 first.</summary>
    public static string Code(List<int> values)
    {
        Span<char> digits = stackalloc char[values.Count];
        for (var i = 0; i < values.Count; i++)
        {
            digits[i] = (char)('0' + values[i]);
        }

        return new string(digits);
    }

    /// <summary>Sends <see cref="MessageEnum.LockerLeftOpen"/> when the wheels read <paramref name="passWord"/>.</summary>
    public static void Check(List<int> values, string? passWord)
    {
        if (string.Equals(Code(values), passWord, StringComparison.Ordinal))
        {
            Messenger.Send(MessageEnum.LockerLeftOpen);
        }
    }
}

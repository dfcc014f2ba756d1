/*
 * Maps desktop keys to engine keys for two input routes. DesktopInput.Feed walks Pairs to compare
 * polled keyboard state, while WindowEventWatch passes each key event's code to FromWindowKey.
 * Both cover the same keys, so a key added to one must be added to the other, or it works on one
 * route only.
 */
using Microsoft.Xna.Framework.Input;

namespace Lanternfall.Engine.MonoGame.Input;

/// <summary>The desktop keys the engine knows, as pairs of window key and engine key.</summary>
public static class KeyMap
{
    /// <summary>
    /// DesktopInput indexes its 512 held-key slots by Code without a check when polling, so the
    /// codes here must stay below that.
    /// </summary>
    public static readonly (Keys Key, KeyCode Code)[] Pairs = Build();

    /// <summary>
    /// Bit that SDL sets on codes of keys without a character; the rest is the scancode. F1 is
    /// Scancoded + 58, and Scancoded + 69 gives KeyCode.F1 + 11, which is F12.
    /// </summary>
    private const int Scancoded = 1 << 30;

    /// <summary>The engine key of a window-system key code (letters, digits and controls are their characters); None for keys the engine does not know.</summary>
    public static KeyCode FromWindowKey(int sym) => sym switch
    {
        8 or 9 or 13 or 27 or 32 or 127 => (KeyCode)sym,
        >= '0' and <= '9' => KeyCode.Alpha0 + (sym - '0'),
        >= 'a' and <= 'z' => KeyCode.A + (sym - 'a'),
        >= Scancoded + 58 and <= Scancoded + 69 => KeyCode.F1 + (sym - Scancoded - 58),
        Scancoded + 73 => KeyCode.Insert,
        Scancoded + 74 => KeyCode.Home,
        Scancoded + 75 => KeyCode.PageUp,
        Scancoded + 77 => KeyCode.End,
        Scancoded + 78 => KeyCode.PageDown,
        Scancoded + 79 => KeyCode.RightArrow,
        Scancoded + 80 => KeyCode.LeftArrow,
        Scancoded + 81 => KeyCode.DownArrow,
        Scancoded + 82 => KeyCode.UpArrow,
        Scancoded + 224 => KeyCode.LeftControl,
        Scancoded + 225 => KeyCode.LeftShift,
        Scancoded + 226 => KeyCode.LeftAlt,
        Scancoded + 228 => KeyCode.RightControl,
        Scancoded + 229 => KeyCode.RightShift,
        Scancoded + 230 => KeyCode.RightAlt,
        _ => KeyCode.None,
    };

    /// <summary>
    /// Lists the irregular keys by hand, then fills the runs by offset.
    /// </summary>
    private static (Keys, KeyCode)[] Build()
    {
        var pairs = new List<(Keys, KeyCode)>
        {
            (Keys.Back, KeyCode.Backspace),
            (Keys.Tab, KeyCode.Tab),
            (Keys.Enter, KeyCode.Return),
            (Keys.Escape, KeyCode.Escape),
            (Keys.Space, KeyCode.Space),
            (Keys.Delete, KeyCode.Delete),
            (Keys.Up, KeyCode.UpArrow),
            (Keys.Down, KeyCode.DownArrow),
            (Keys.Right, KeyCode.RightArrow),
            (Keys.Left, KeyCode.LeftArrow),
            (Keys.Insert, KeyCode.Insert),
            (Keys.Home, KeyCode.Home),
            (Keys.End, KeyCode.End),
            (Keys.PageUp, KeyCode.PageUp),
            (Keys.PageDown, KeyCode.PageDown),
            (Keys.LeftShift, KeyCode.LeftShift),
            (Keys.RightShift, KeyCode.RightShift),
            (Keys.LeftControl, KeyCode.LeftControl),
            (Keys.RightControl, KeyCode.RightControl),
            (Keys.LeftAlt, KeyCode.LeftAlt),
            (Keys.RightAlt, KeyCode.RightAlt),
        };
        // The offsets in these three loops need both enums to number each run consecutively and in
        // the same order: i = 3 pairs Keys.D3 with KeyCode.Alpha0 + 3.
        for (var i = 0; i < 10; i++)
        {
            pairs.Add((Keys.D0 + i, KeyCode.Alpha0 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            pairs.Add((Keys.A + i, KeyCode.A + i));
        }

        for (var i = 0; i < 12; i++)
        {
            pairs.Add((Keys.F1 + i, KeyCode.F1 + i));
        }

        return pairs.ToArray();
    }
}

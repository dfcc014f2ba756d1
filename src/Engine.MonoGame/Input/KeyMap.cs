using Microsoft.Xna.Framework.Input;

namespace Lanternfall.Engine.MonoGame.Input;

/// <summary>The desktop keys the engine knows, as pairs of window key and engine key.</summary>
internal static class KeyMap
{
    public static readonly (Keys Key, KeyCode Code)[] Pairs = Build();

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

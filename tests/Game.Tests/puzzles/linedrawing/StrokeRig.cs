using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Tests.Puzzles.LineDrawing;

/// <summary>Real pointer strokes for the line-drawing puzzles: one press, moves in small steps (or one jump), one release.</summary>
internal static class StrokeRig
{
    /// <summary>Pixels per pointer move of a smooth leg (the desktop delivers every motion while the button is held).</summary>
    public const float StepPixels = 12f;

    /// <summary>A panel that takes the pointer, with the puzzle component on it.</summary>
    public static RectTransform Board(string name)
    {
        var canvas = TestUi.Canvas(name);
        var panel = TestUi.Panel("Panel", canvas.transform);
        panel.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.1f);
        return panel;
    }

    /// <summary>A point that takes the pointer, tagged as a puzzle point.</summary>
    public static GameObject Point(Transform parent, string name, Vector2 at, float size = 60f)
    {
        var image = TestUi.Image(name, parent, at, new Vector2(size, size));
        image.gameObject.tag = "CutoffPoint";
        return image.gameObject;
    }

    /// <summary>
    /// Draws through <paramref name="waypoints"/> in one stroke. A leg whose end is marked with
    /// <paramref name="jumps"/> (by its index in the waypoints) is crossed in a single move.
    /// </summary>
    public static void Stroke(HeadlessHost host, IReadOnlyList<Vector2> waypoints, params int[] jumps)
    {
        var at = waypoints[0];
        host.PointerDown(at);
        host.Step();
        for (var i = 1; i < waypoints.Count; i++)
        {
            var to = waypoints[i];
            var steps = Array.IndexOf(jumps, i) >= 0 ? 1 : Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at, to) / StepPixels));
            for (var s = 1; s <= steps; s++)
            {
                host.PointerMove(Vector2.Lerp(at, to, s / (float)steps));
                host.Step();
            }

            at = to;
        }

        host.PointerUp(at);
        host.Step();
    }
}

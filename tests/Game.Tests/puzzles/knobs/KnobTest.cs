using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Tests.Puzzles.Knobs;

/// <summary>A canvas to put turning controls on, and a finger that turns them.</summary>
public abstract class KnobTest : GameTest
{
    protected KnobTest()
    {
        StartEngine();
        Canvas = TestUi.Canvas("Knobs", 10);
        Host.Step();
    }

    protected Canvas Canvas { get; }

    /// <summary>A control's picture centred at a screen point (the canvas is 1920 × 1080 screen pixels).</summary>
    protected T Control<T>(string name, Vector2 centre, Vector2 size)
        where T : Behaviour, new() => TestUi.Image(name, Canvas.transform, centre, size).gameObject.AddComponent<T>();

    /// <summary>
    /// Presses at <paramref name="from"/> degrees (counterclockwise from the right) on a circle about
    /// <paramref name="centre"/>, moves round to <paramref name="to"/> a few degrees a frame, and lets go.
    /// </summary>
    protected void Turn(Vector2 centre, float radius, float from, float to, float step = 4f)
    {
        Host.PointerDown(At(centre, radius, from));
        Host.Step();
        var n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / step));
        for (var i = 1; i <= n; i++)
        {
            Host.PointerMove(At(centre, radius, from + ((to - from) * i / n)));
            Host.Step();
        }

        Host.PointerUp(At(centre, radius, to));
        Host.Step();
    }

    protected static Vector2 At(Vector2 centre, float radius, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return centre + (radius * new Vector2(MathF.Cos(r), MathF.Sin(r)));
    }

    protected static ActionListAsset Recording(string tag) => new(tag) { actions = { new RecordAction(tag) } };
}

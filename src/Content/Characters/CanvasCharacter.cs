using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Characters;

/// <summary>Draws a skinned character among a canvas's graphics, in its object's local units.</summary>
public sealed class CanvasCharacter : Graphic
{
    public SkinnedCharacter? character;

    // Held so the mapping delegate is made once, not per frame.
    private readonly Func<Vector3, Vector2> _toScreen;
    private Matrix4x4 _worldToScreen;

    public CanvasCharacter()
    {
        _toScreen = ToScreen;
        raycastTarget = false;
    }

    protected override void OnPopulate(DrawList drawList, in GraphicDrawState state)
    {
        if (character is not { IsDestroyed: false } c)
        {
            return;
        }

        Matrix4x4.Invert(transform.localToWorldMatrix, out var worldToLocal);
        _worldToScreen = worldToLocal * state.localToScreen;
        c.AppendQuads(drawList, _toScreen, new Color(1f, 1f, 1f, state.groupAlpha) * color);
    }

    private Vector2 ToScreen(Vector3 world)
    {
        var p = Vector3.Transform(world, _worldToScreen);
        return new Vector2(p.X, p.Y);
    }
}

using System.Numerics;

namespace Lanternfall.Engine.UI;

/// <summary>What a graphic needs to add its draw commands: where its rectangle lies on screen and its final colour.</summary>
public readonly struct GraphicDrawState
{
    public GraphicDrawState(Matrix4x4 localToScreen, Color color, float groupAlpha, float pixelScale)
    {
        this.localToScreen = localToScreen;
        this.color = color;
        this.groupAlpha = groupAlpha;
        this.pixelScale = pixelScale;
    }

    /// <summary>Maps the graphic's local rectangle space to game-view pixels.</summary>
    public Matrix4x4 localToScreen { get; }

    /// <summary>The graphic's colour with its tint and the inherited canvas-group alpha applied.</summary>
    public Color color { get; }

    /// <summary>Product of the canvas-group alphas above the graphic.</summary>
    public float groupAlpha { get; }

    /// <summary>Game-view pixels per local unit (horizontal).</summary>
    public float pixelScale { get; }

    public Vector2 ToScreen(float x, float y) => Vector2.Transform(new Vector2(x, y), localToScreen);
}

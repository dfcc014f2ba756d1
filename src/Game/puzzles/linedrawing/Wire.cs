using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.LineDrawing;

/// <summary>
/// One drawn wire of a line-drawing puzzle: a UI rectangle stretched from <see cref="start"/> to
/// <see cref="end"/> (world points of the view's canvas), named <see cref="Complete"/> for a kept segment
/// or <see cref="Incomplete"/> for the rubber band that follows the finger.
/// </summary>
public sealed class Wire : Behaviour
{
    public const string Complete = "CompleteLine";
    public const string Incomplete = "UncompleteLine";

    /// <summary>The UI layer every wire is on.</summary>
    public const int UiLayer = 5;

    public Vector3 start;
    public Vector3 end;

    /// <summary>The stretched picture (this object's own rectangle when none is set).</summary>
    public RectTransform? body;

    /// <summary>A piece placed at the wire's end (the sprite style's clip), or none.</summary>
    public Transform? endPiece;

    /// <summary>True when the wire's ends lie at <paramref name="a"/> and <paramref name="b"/>, either way round (x and y only).</summary>
    public bool Joins(Vector3 a, Vector3 b) =>
        (Near(start, a) && Near(end, b)) || (Near(start, b) && Near(end, a));

    /// <summary>Lays the wire from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> canvas units thick.</summary>
    public void Stretch(Vector3 from, Vector3 to, float thickness)
    {
        start = from;
        end = to;
        var rt = (RectTransform)transform;
        var scale = rt.parent is { } parent ? parent.lossyScale : Vector3.One;
        var sx = scale.X == 0f ? 1f : scale.X;
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        rt.position = new Vector3(from.X, from.Y, rt.position.Z);
        rt.localRotation = Mathf.RotationZ(MathF.Atan2(dy, dx) * Mathf.Rad2Deg);
        var length = MathF.Sqrt((dx * dx) + (dy * dy)) / sx;
        var target = body ?? rt;
        target.sizeDelta = new Vector2(length, thickness);
        if (body is not null && body != rt)
        {
            body.anchoredPosition = Vector2.Zero;
        }

        if (endPiece is not null)
        {
            endPiece.position = new Vector3(to.X, to.Y, endPiece.position.Z);
            endPiece.rotation = Quaternion.Identity;
        }
    }

    /// <summary>A line-style wire: a plain tinted bar under <paramref name="root"/>.</summary>
    public static Wire CreateLine(Transform root, string name, Color color, Material? material = null)
    {
        var go = GameObject.CreateUI(name, root);
        go.layer = UiLayer;
        var rt = (RectTransform)go.transform;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.material = material;
        image.raycastTarget = false;
        return go.AddComponent<Wire>();
    }

    // The engine's approximate vector equality: within 1e-5 in x and y.
    private static bool Near(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return (dx * dx) + (dy * dy) < 1e-10f;
    }
}

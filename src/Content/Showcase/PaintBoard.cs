using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Showcase;

/// <summary>
/// A readable texture shown by the <see cref="RawImage"/> on the same object, painted by pressing and
/// dragging over it: paper above, sea in the bottom third. Strokes join the points of successive pointer
/// events, so a fast drag draws a line rather than dots.
/// </summary>
public sealed class PaintBoard : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    public int width = 80;
    public int height = 60;
    public Color paper = Color.white;
    public Color sea = Color.blue;
    public Color ink = new(0.12f, 0.1f, 0.14f);

    /// <summary>Half the brush size in texture pixels (1: a 3 × 3 brush).</summary>
    public int brushRadius = 1;

    [NonSerialized]
    private Texture2D? _texture;

    /// <summary>The painted texture (made when the board wakes).</summary>
    public Texture2D? texture => _texture;

    protected override void Awake()
    {
        _texture = new Texture2D(width, height) { filterMode = FilterMode.Point, name = "paint-board" };
        Clear();
        var image = GetComponent<RawImage>();
        if (image is not null)
        {
            image.texture = _texture;
        }
    }

    /// <summary>Back to clean paper and sea.</summary>
    public void Clear()
    {
        var t = _texture!;
        t.Fill(paper);
        for (var y = 0; y < height / 3; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, sea);
            }
        }

        t.Apply();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left && TryPixel(eventData.position, out var p))
        {
            Stroke(p, p);
        }
    }

    // Painting starts with the first movement, not after the drag threshold.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left && TryPixel(eventData.position - eventData.delta, out var from) && TryPixel(eventData.position, out var to))
        {
            Stroke(from, to);
        }
    }

    /// <summary>The texture pixel under a screen point (may lie outside the texture).</summary>
    private bool TryPixel(Vector2 screen, out Vector2 pixel)
    {
        pixel = default;
        var rt = (RectTransform)transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, null, out var local))
        {
            return false;
        }

        var r = rt.rect;
        if (r.width <= 0f || r.height <= 0f)
        {
            return false;
        }

        pixel = new Vector2((local.X - r.xMin) / r.width * width, (local.Y - r.yMin) / r.height * height);
        return true;
    }

    private void Stroke(Vector2 from, Vector2 to)
    {
        var t = _texture;
        if (t is null)
        {
            return;
        }

        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to)));
        for (var s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(from, to, s / (float)steps);
            var cx = (int)MathF.Floor(p.X);
            var cy = (int)MathF.Floor(p.Y);
            for (var y = cy - brushRadius; y <= cy + brushRadius; y++)
            {
                for (var x = cx - brushRadius; x <= cx + brushRadius; x++)
                {
                    t.SetPixel(x, y, ink);
                }
            }
        }

        t.Apply();
    }
}

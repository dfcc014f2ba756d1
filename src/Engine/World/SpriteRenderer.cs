/*
 * Turns a sprite, its size and its flips into one textured quad per camera. LocalRect is the
 * single source of geometry: localBounds, bounds and Draw all start from its corners, so the
 * reported extent matches what is drawn. Nothing is cached, so a change to the sprite, size, flips
 * or transform shows the next time they are read.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>Draws a sprite at its transform, tinted by <see cref="color"/>, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Color _color = Color.white;
    private bool _flipX;
    private bool _flipY;
    private SpriteDrawMode _drawMode;
    private Vector2 _size = Vector2.One;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            // Keeps the stored size in step while in Simple mode, so a later switch to Sliced
            // starts at the sprite's own size. In Sliced mode the chosen size survives a sprite
            // change.
            if (value is not null && _drawMode == SpriteDrawMode.Simple)
            {
                _size = value.worldSize;
            }
        }
    }

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public bool flipX
    {
        get => _flipX;
        set => _flipX = value;
    }

    public bool flipY
    {
        get => _flipY;
        set => _flipY = value;
    }

    public SpriteDrawMode drawMode
    {
        get => _drawMode;
        set => _drawMode = value;
    }

    /// <summary>Drawn size in local units; follows the sprite in <see cref="SpriteDrawMode.Simple"/>.</summary>
    public Vector2 size
    {
        get => _drawMode == SpriteDrawMode.Simple && _sprite is not null ? _sprite.worldSize : _size;
        // With a sprite in Simple mode the getter ignores this value; it takes effect on switching
        // to Sliced, unless a new sprite overwrites it first.
        set => _size = value;
    }

    internal override bool HasContent => _sprite is not null;

    /// <summary>Extent in local space (before the transform).</summary>
    public Bounds localBounds
    {
        get
        {
            LocalRect(out var x0, out var y0, out var x1, out var y1);
            // A flip can leave x0 greater than x1, so the corners are put in order here.
            return Bounds.FromMinMax(new Vector3(MathF.Min(x0, x1), MathF.Min(y0, y1), 0f), new Vector3(MathF.Max(x0, x1), MathF.Max(y0, y1), 0f));
        }
    }

    public override Bounds bounds
    {
        get
        {
            LocalRect(out var x0, out var y0, out var x1, out var y1);
            var m = transform.localToWorldMatrix;
            // All four corners are needed, since under rotation any of them can be the extreme.
            var a = Vector3.Transform(new Vector3(x0, y0, 0f), m);
            var b = Vector3.Transform(new Vector3(x0, y1, 0f), m);
            var c = Vector3.Transform(new Vector3(x1, y1, 0f), m);
            var d = Vector3.Transform(new Vector3(x1, y0, 0f), m);
            return Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
        }
    }

    internal override void Draw(DrawList list, in CameraProjection projection)
    {
        var s = _sprite;
        if (s is null)
        {
            return;
        }

        LocalRect(out var x0, out var y0, out var x1, out var y1);
        var m = transform.localToWorldMatrix;
        var bl = projection.WorldToScreen2(Vector3.Transform(new Vector3(x0, y0, 0f), m));
        var tl = projection.WorldToScreen2(Vector3.Transform(new Vector3(x0, y1, 0f), m));
        var tr = projection.WorldToScreen2(Vector3.Transform(new Vector3(x1, y1, 0f), m));
        var br = projection.WorldToScreen2(Vector3.Transform(new Vector3(x1, y0, 0f), m));
        ref var cmd = ref list.AddQuad(s.texture, bl, tl, tr, br, _color);
        cmd.Uv = s.uv;
        // Reading material instead would create a private copy for this renderer.
        cmd.Material = sharedMaterial;
    }

    /// <summary>Corners of the drawn rectangle in local units, mirrored by the flips (x0,y0 carries the sprite's bottom-left).</summary>
    private void LocalRect(out float x0, out float y0, out float x1, out float y1)
    {
        var s = _sprite;
        if (s is null)
        {
            x0 = y0 = x1 = y1 = 0f;
            return;
        }

        var sz = size;
        // Puts the pivot at the local origin: pivot 0.25 and width 4 give x0 = -1 and x1 = 3.
        x0 = -s.pivot.X * sz.X;
        y0 = -s.pivot.Y * sz.Y;
        x1 = x0 + sz.X;
        y1 = y0 + sz.Y;
        if (_flipX)
        {
            // Negating both edges mirrors around the pivot, so -1 and 3 become 1 and -3. The
            // corners swap sides, which mirrors the picture with unchanged UVs.
            x0 = -x0;
            x1 = -x1;
        }

        if (_flipY)
        {
            y0 = -y0;
            y1 = -y1;
        }
    }
}

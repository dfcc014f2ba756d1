/*
 * Vertices and indices are appended to two growing arrays, and a list of batches records which
 * stretch of indices uses which state. SetState opens or reuses a batch, AddVertex returns an
 * index for later use, and AddTriangle stores three of them and lengthens the latest batch.
 * Because triangles join only that batch, its indices stay contiguous and batches keep drawing
 * order. Clear starts the next frame without giving up the arrays.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// The frame's triangles in target pixels, cut into batches where the render state changes. Buffers
/// grow and are kept, so steady frames allocate nothing.
/// </summary>
public sealed class GeometryBatch
{
    /// <summary>
    /// The starting sizes both hold 1024 quads, at 4 vertices and 6 indices per quad.
    /// </summary>
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private int[] _indices = new int[6144];
    private DrawBatch[] _batches = new DrawBatch[64];
    private bool _open;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int BatchCount { get; private set; }

    /// <summary>
    /// The whole buffer, with stale entries past VertexCount. Growth replaces the array, so fetch
    /// it after the last vertex is added.
    /// </summary>
    public VertexPositionColorTexture[] Vertices => _vertices;

    public int[] Indices => _indices;

    public ReadOnlySpan<DrawBatch> Batches => new(_batches, 0, BatchCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        // Wiping the used entries drops their texture references; it must happen while BatchCount
        // still tells how many there are.
        Array.Clear(_batches, 0, BatchCount);
        BatchCount = 0;
        _open = false;
    }

    /// <summary>Sets the state for the triangles that follow; starts a new batch only when it differs.</summary>
    public void SetState(object? texture, Rectangle scissor, bool pointFilter)
    {
        if (_open)
        {
            ref var current = ref _batches[BatchCount - 1];
            if (ReferenceEquals(current.Texture, texture) && current.Scissor == scissor && current.PointFilter == pointFilter)
            {
                return;
            }

            // A batch without triangles is rewritten in place, so a state that drew nothing costs
            // no entry.
            if (current.IndexCount == 0)
            {
                current.Texture = texture;
                current.Scissor = scissor;
                current.PointFilter = pointFilter;
                return;
            }
        }

        if (BatchCount == _batches.Length)
        {
            Array.Resize(ref _batches, _batches.Length * 2);
        }

        _batches[BatchCount++] = new DrawBatch
        {
            Texture = texture,
            Scissor = scissor,
            PointFilter = pointFilter,
            IndexStart = IndexCount,
        };
        _open = true;
    }

    /// <summary>Reserves room for <paramref name="vertices"/> more vertices and <paramref name="indices"/> more indices.</summary>
    public void Reserve(int vertices, int indices)
    {
        // The larger of doubling and the exact need is taken: 4000 used of 4096 plus 5000 more
        // gives 9000, as 8192 would not do.
        if (VertexCount + vertices > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertices));
        }

        if (IndexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
        }
    }

    public int AddVertex(Vector2 position, XnaColor color, float u, float v)
    {
        if (VertexCount == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        // Taken after the resize, since an earlier reference would point into the old array.
        ref var vertex = ref _vertices[VertexCount];
        vertex.Position = new Vector3(position.X, position.Y, 0f);
        vertex.Color = color;
        vertex.TextureCoordinate = new Microsoft.Xna.Framework.Vector2(u, v);
        return VertexCount++;
    }

    /// <summary>
    /// Needs a SetState since the last Clear; without a batch the last line would index -1.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }

        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
        _batches[BatchCount - 1].IndexCount += 3;
    }

    /// <summary>Two triangles over corners given around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}

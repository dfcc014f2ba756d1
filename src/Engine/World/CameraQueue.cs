/*
 * Collects one camera's render entries in a reusable array with a draw cursor; Reset comes before
 * Add, so that projection and clip flag match the camera.
 */
namespace Lanternfall.Engine;

/// <summary>The renderers one camera draws this frame, sorted, with how far drawing has got.</summary>
internal sealed class CameraQueue
{
    public RenderEntry[] Entries = new RenderEntry[64];
    public int Count;
    public int Cursor;
    public Camera? Camera;
    public CameraProjection Projection;
    public bool Clip;

    public void Reset(Camera camera)
    {
        Camera = camera;
        Projection = camera.Projection;
        // Must precede zeroing Count, which tells how many old entries to wipe.
        Array.Clear(Entries, 0, Count);
        Count = 0;
        Cursor = 0;
        var r = camera.rect;
        Clip = camera.targetTexture is null && (r.x > 0f || r.y > 0f || r.width < 1f || r.height < 1f);
    }

    public void Add(in RenderEntry entry)
    {
        if (Count == Entries.Length)
        {
            Array.Resize(ref Entries, Entries.Length * 2);
        }

        Entries[Count++] = entry;
    }

    public bool Done => Cursor >= Count;
}

/*
 * Opens one gallery view in a headless host for derived tests, which look up objects by name and
 * draw strokes on the view. The constructor installs the art reader and registers the scene before
 * loading, then steps three frames, so a test body starts on a view that is already running.
 * Dispose clears the static pixel source and then the host.
 */
using System.Numerics;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.MonoGame.Art;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>A story view opened through the view gallery, with the real art readable on the CPU.</summary>
public abstract class PictureViewRig : IDisposable
{
    protected PictureViewRig(string view)
    {
        Host = new HeadlessHost();
        ArtPixelReader.Install(Path.Combine(AppContext.BaseDirectory, "art"));
        TestRoomScene.Register();
        Assert.True(ViewGallery.Choose(view));
        Host.LoadScene(ViewGallery.SceneName);
        Host.Step(3);
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        // The source is static and would outlive this host, so it is cleared for whatever runs
        // next.
        Texture2D.ArtPixelSource = null;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    protected static T Named<T>(string name)
        where T : Component => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>Presses at the first point and moves through the rest in small steps, a frame each, then lifts.</summary>
    protected void Stroke(IReadOnlyList<Vector2> points, float stepPixels = 6f)
    {
        Host.PointerDown(points[0]);
        Host.Step();
        for (var i = 1; i < points.Count; i++)
        {
            var from = points[i - 1];
            var to = points[i];
            // Rounding up keeps each move within stepPixels: 20 pixels at 6 gives 4 steps of 5.
            // The minimum of one still sends a move when two points coincide.
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / stepPixels));
            for (var s = 1; s <= steps; s++)
            {
                Host.PointerMove(Vector2.Lerp(from, to, s / (float)steps));
                Host.Step();
            }
        }

        Host.PointerUp(points[^1]);
        Host.Step();
    }
}

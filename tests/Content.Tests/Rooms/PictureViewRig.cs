using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>A story view opened on the story rig, with the real art readable on the CPU, for tests that derive from it.</summary>
public abstract class PictureViewRig : IDisposable
{
    private readonly StoryRig _rig;

    protected PictureViewRig(string view, int progress = 0)
    {
        _rig = StoryRig.OpenView(view, progress);
    }

    protected HeadlessHost Host => _rig.Host;

    public void Dispose()
    {
        _rig.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    protected static T Named<T>(string name)
        where T : Component => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>Presses at the first screen point and moves through the rest in small steps, a frame each, then lifts.</summary>
    protected void Stroke(IReadOnlyList<Vector2> points, float stepPixels = 6f)
    {
        var canvas = new (float X, float Y)[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            canvas[i] = StoryRig.ToCanvas(points[i]);
        }

        _rig.Stroke(stepPixels, canvas);
    }
}

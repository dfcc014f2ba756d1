using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>Keeps its object the same size on screen while the camera zooms: scale 1 at orthographic size 5.9.</summary>
public sealed class HotspotAutoSizer : Behaviour
{
    private const float ReferenceOrthographicSize = 5.9f;

    protected override void Update()
    {
        if (Camera.main is { } camera)
        {
            transform.localScale = new Vector3(camera.orthographicSize / ReferenceOrthographicSize);
        }
    }
}

using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>Moves its object sideways with the main camera, scaled by <see cref="syncScale"/> (parallax layers).</summary>
public sealed class CameraPosXSyncer : Behaviour
{
    public float syncScale;

    [NonSerialized]
    public float startPosX;

    [NonSerialized]
    public Vector3 pos;

    protected override void Start()
    {
        pos = transform.position;
        startPosX = pos.X;
    }

    protected override void Update()
    {
        if (Camera.main is not { } cam)
        {
            return;
        }

        var x = startPosX + (cam.transform.position.X * syncScale);
        transform.position = new Vector3(x, pos.Y, pos.Z);
    }
}

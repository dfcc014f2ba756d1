using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>Where a camera stands and how much it sees: what virtual cameras produce and brains blend.</summary>
public struct CameraState
{
    public Vector3 position;
    public float orthographicSize;

    public CameraState(Vector3 position, float orthographicSize)
    {
        this.position = position;
        this.orthographicSize = orthographicSize;
    }

    public static CameraState Lerp(CameraState a, CameraState b, float t) =>
        new(Vector3.Lerp(a.position, b.position, t), Mathf.LerpUnclamped(a.orthographicSize, b.orthographicSize, t));
}

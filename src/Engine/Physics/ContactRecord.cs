using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// A touching or overlapping pair as the physics system tracks it between steps. For solid contacts,
/// <see cref="Normal"/> points from A to B and <see cref="RelativeVelocity"/> is B's velocity minus A's.
/// </summary>
internal struct ContactRecord
{
    public Collider2D A;
    public Collider2D B;
    public int Step;
    public int PointCount;
    public Vector2 Point0;
    public Vector2 Point1;
    public float Separation0;
    public float Separation1;
    public Vector2 Normal;
    public Vector2 RelativeVelocity;
}

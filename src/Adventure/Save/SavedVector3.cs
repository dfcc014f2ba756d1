using System.Numerics;

namespace Lanternfall.Adventure.Save;

/// <summary>A position as three named numbers, so the file does not depend on a math library's layout.</summary>
[Serializable]
public struct SavedVector3
{
    public float x;
    public float y;
    public float z;

    public SavedVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator Vector3(SavedVector3 v) => new(v.x, v.y, v.z);

    public static implicit operator SavedVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    public readonly Vector3 ToVector3() => this;

    public static SavedVector3 FromVector3(Vector3 v) => v;
}

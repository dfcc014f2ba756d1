using System.Numerics;

namespace Lanternfall.Adventure;

/// <summary>A part of a walkable area that cannot be walked (furniture standing in the room).</summary>
[Serializable]
public sealed class WalkableHole
{
    /// <summary>The corners, in the walkable area's local coordinates.</summary>
    public List<Vector2> points = new();
}

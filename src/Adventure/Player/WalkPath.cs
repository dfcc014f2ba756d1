using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>A route of points in a room that a character can be told to follow.</summary>
public sealed class WalkPath : Behaviour
{
    /// <summary>The points in world coordinates, in walking order.</summary>
    public List<Vector3> nodes = new();

    /// <summary>Find a way through the walkable area between the points rather than walking straight.</summary>
    public bool pathFindBetweenNodes;
}

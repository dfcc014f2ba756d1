using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>A named point in a room that characters walk to (a hotspot's walk-to point) or are placed at.</summary>
public class Marker : Behaviour
{
    /// <summary>Turn a character that arrives here to <see cref="facing"/>.</summary>
    public bool setFacing;

    public CharDirection facing = CharDirection.Right;

    public Vector3 position => transform.position;

    /// <summary>Every enabled marker of the loaded scenes (player starts included), in hierarchy order.</summary>
    public static List<Marker> FindAll() => new(FindObjectsOfType<Marker>());
}

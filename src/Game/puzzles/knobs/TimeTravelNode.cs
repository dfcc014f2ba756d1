using System.Numerics;
using Lanternfall.Adventure;

namespace Lanternfall.Game.Puzzles.Knobs;

/// <summary>A clock position (hour, minute) in clock degrees, clockwise from twelve, and what it does.</summary>
[Serializable]
public sealed class TimeTravelNode
{
    public Vector2 timeNode;
    public ActionListAsset? actionList;
}

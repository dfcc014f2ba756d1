using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Makes a character (or the player) walk to a marker through the walkable area, or follow a set
/// route. With <see cref="Action.willWait"/> the list waits until it gets there; skipping puts it
/// at the end at once.
/// </summary>
public class ActionCharPathFind : Action
{
    public bool isPlayer = true;

    public Character? charToMove;

    /// <summary>A game-object parameter that gives the character instead.</summary>
    public int charParameterID = -1;

    public Marker? marker;

    /// <summary>A game-object parameter that gives the marker instead.</summary>
    public int markerParameterID = -1;

    /// <summary>Follow this route instead of walking to <see cref="marker"/>.</summary>
    public WalkPath? path;

    [NonSerialized]
    private Character? _runtimeChar;

    [NonSerialized]
    private Marker? _runtimeMarker;

    public ActionCharPathFind()
    {
        title = "Move to point";
        category = ActionCategory.Character;
        description = "Moves a character to a marker through the walkable area, or along a route.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        _runtimeChar = isPlayer ? AdventureServices.player : AssignFile(parameters, charParameterID, 0, charToMove);
        _runtimeMarker = AssignFile(parameters, markerParameterID, 0, marker);
    }

    public override float Run()
    {
        if (isRunning)
        {
            if (_runtimeChar is { IsDestroyed: false, isMoving: true })
            {
                return defaultPauseTime;
            }

            isRunning = false;
            return 0f;
        }

        if (_runtimeChar is not { IsDestroyed: false } character)
        {
            Debug.LogWarning($"'{title}': no character to move.");
            return 0f;
        }

        if (path is { IsDestroyed: false } route)
        {
            character.MoveAlongPath(route);
        }
        else if (_runtimeMarker is { IsDestroyed: false } target)
        {
            character.MoveToPoint(target.transform.position);
        }
        else
        {
            Debug.LogWarning($"'{title}': no marker or route to move '{character.name}' to.");
            return 0f;
        }

        if (willWait && character.isMoving)
        {
            isRunning = true;
            return defaultPauseTime;
        }

        return 0f;
    }

    public override void Skip()
    {
        if (_runtimeChar is not { IsDestroyed: false } character)
        {
            return;
        }

        Vector3? end = null;
        if (path is { IsDestroyed: false, nodes.Count: > 0 } route)
        {
            end = route.nodes[^1];
        }
        else if (_runtimeMarker is { IsDestroyed: false } target)
        {
            var p = target.transform.position;
            end = character.currentWalkableArea is { } area ? new Vector3(area.ClosestPoint(new Vector2(p.X, p.Y)), p.Z) : p;
        }

        if (end is { } position)
        {
            character.EndPath();
            character.Teleport(new Vector3(position.X, position.Y, character.transform.position.Z));
        }
    }
}

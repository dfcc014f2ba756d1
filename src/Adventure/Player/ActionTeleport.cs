using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Puts the player (or a character, or any object) at a marker at once.</summary>
public class ActionTeleport : Action
{
    public bool isPlayer = true;

    public GameObject? obToMove;

    /// <summary>A game-object parameter that gives the object instead.</summary>
    public int obParameterID = -1;

    public Marker? teleporter;

    /// <summary>A game-object parameter that gives the marker instead.</summary>
    public int markerParameterID = -1;

    /// <summary>A character that is walking finds its way again from the new place.</summary>
    public bool recalculateActivePathFind;

    /// <summary>Take the marker's facing (when it sets one).</summary>
    public bool copyFacing = true;

    [NonSerialized]
    private GameObject? _runtimeObject;

    [NonSerialized]
    private Marker? _runtimeMarker;

    public ActionTeleport()
    {
        title = "Teleport";
        category = ActionCategory.Object;
        description = "Moves an object to a marker instantly.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        _runtimeObject = isPlayer ? AdventureServices.player?.gameObject : AssignFile(parameters, obParameterID, 0, obToMove);
        _runtimeMarker = AssignFile(parameters, markerParameterID, 0, teleporter);
    }

    public override float Run()
    {
        if (_runtimeObject is not { IsDestroyed: false } target || _runtimeMarker is not { IsDestroyed: false } marker)
        {
            Debug.LogWarning($"'{title}': no object or no marker.");
            return 0f;
        }

        if (target.GetComponent<Character>() is { } character)
        {
            character.Teleport(marker.transform.position, recalculateActivePathFind);
            if (copyFacing && marker.setFacing)
            {
                character.facing = marker.facing;
            }
        }
        else
        {
            target.transform.position = marker.transform.position;
        }

        return 0f;
    }
}

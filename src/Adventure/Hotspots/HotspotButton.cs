namespace Lanternfall.Adventure;

/// <summary>
/// One way of using a hotspot: its interaction (a list in the scene or an asset), for which item
/// (<see cref="invID"/>, item interactions only) and what the player does first.
/// </summary>
[Serializable]
public sealed class HotspotButton
{
    public Interaction? interaction;

    /// <summary>Run instead of <see cref="interaction"/> when that is not set.</summary>
    public ActionListAsset? assetFile;

    /// <summary>The inventory item this interaction is for (item interactions only).</summary>
    public int invID = -1;

    /// <summary>A disabled button is passed over as if it were not there.</summary>
    public bool isDisabled;

    public HotspotPlayerAction playerAction = HotspotPlayerAction.WalkTo;

    /// <summary>With <see cref="playerAction"/> WalkTo: no walk when the player is already this close (in units); 0 always walks.</summary>
    public float proximity;

    /// <summary>True when the button is enabled and has something to run.</summary>
    public bool isUsable => !isDisabled && (interaction is { IsDestroyed: false } || assetFile is not null);

    /// <summary>Runs the button's list. Returns false when there is none.</summary>
    public bool Run()
    {
        if (isDisabled)
        {
            return false;
        }

        if (interaction is { IsDestroyed: false } list)
        {
            list.Run();
            return true;
        }

        if (assetFile is not null)
        {
            assetFile.Run();
            return true;
        }

        return false;
    }
}

/*
 * Switches one hotspot's own on flag when run: AssignValues first resolves the target from the
 * parameter, constant ID or direct reference, and Run then acts on that result.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Turns a hotspot on or off.</summary>
public class ActionHotspotEnable : Action
{
    public Hotspot? hotspot;

    /// <summary>A game-object parameter that gives the hotspot instead.</summary>
    public int parameterID = -1;

    public int constantID;

    public ChangeType changeType = ChangeType.Enable;

    [NonSerialized]
    private Hotspot? _runtimeHotspot;

    public ActionHotspotEnable()
    {
        title = "Enable or disable";
        category = ActionCategory.Object;
        description = "Turns a hotspot on or off.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _runtimeHotspot = AssignFile(parameters, parameterID, constantID, hotspot);

    public override float Run()
    {
        // Rejects both an unset hotspot and one already destroyed, so the action warns and changes
        // nothing.
        if (_runtimeHotspot is not { IsDestroyed: false } target)
        {
            Debug.LogWarning($"'{title}': no hotspot.");
            return 0f;
        }

        // Any other value flips the target's own flag; isOn is read rather than IsOn(), so an
        // inactive object does not affect the result.
        var on = changeType switch
        {
            ChangeType.Enable => true,
            ChangeType.Disable => false,
            _ => !target.isOn,
        };
        if (on)
        {
            target.TurnOn();
        }
        else
        {
            target.TurnOff();
        }

        return 0f;
    }
}

/*
 * Works in both directions with Toggle: one that turns on calls NotifyToggleOn, which switches the
 * others off through their own setters, and one about to turn off asks IsOnlyOn. Toggles register
 * when enabled and leave when disabled.
 */
namespace Lanternfall.Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless <see cref="allowSwitchOff"/>, the one that is on cannot be switched off.</summary>
public sealed class ToggleGroup : Behaviour
{
    [NonSerialized]
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
        {
            if (t.isOn)
            {
                return true;
            }
        }

        return false;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        // Toggle.Set refuses to switch off the last toggle while this is false, so it is raised
        // for the loop.
        var previous = allowSwitchOff;
        allowSwitchOff = true;
        // Handlers may enable or disable toggles, changing _toggles, so a copy is walked.
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback)
            {
                t.isOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }

        allowSwitchOff = previous;
    }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>
    /// Looks just at the others, so it is also true when no toggle is on.
    /// </summary>
    internal bool IsOnlyOn(Toggle toggle)
    {
        foreach (var t in _toggles)
        {
            if (t != toggle && t.isOn)
            {
                return false;
            }
        }

        return true;
    }

    internal void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        var previous = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            // The caller is already on and must stay so.
            if (t == toggle || !t.isOn)
            {
                continue;
            }

            if (sendCallback)
            {
                t.isOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }

        allowSwitchOff = previous;
    }
}

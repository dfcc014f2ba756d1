using Lanternfall.Engine;

namespace Lanternfall.PhoneSim;

/// <summary>Watches the keyboard for the phone's own shortcuts: a simulated crash and a phone-side sign-out.</summary>
internal sealed class PhoneShortcuts : IFrameSystem
{
    private readonly PhoneSimulator _phone;

    public PhoneShortcuts(PhoneSimulator phone)
    {
        _phone = phone;
    }

    public void Tick(FramePhase phase)
    {
        var shortcuts = _phone.Settings.Shortcuts;
        if (Pressed(shortcuts.Crash))
        {
            _phone.RaiseCrash();
        }

        if (Pressed(shortcuts.SignOut))
        {
            _phone.SignOut();
        }
    }

    /// <summary>Every key held and the last one went down this frame.</summary>
    private static bool Pressed(List<KeyCode> keys)
    {
        if (keys.Count == 0 || !Input.GetKeyDown(keys[^1]))
        {
            return false;
        }

        for (var i = 0; i < keys.Count - 1; i++)
        {
            if (!Input.GetKey(keys[i]))
            {
                return false;
            }
        }

        return true;
    }
}

using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Makes a character look as if it talks while it says a line with animation: sets a bool of its
/// animator for as long as it talks. Put it on the character's object; characters without it just
/// say their lines.
/// </summary>
public sealed class TalkingAnimation : Behaviour
{
    /// <summary>The animator's bool that the talking state follows.</summary>
    public string talkingParameter = "IsTalking";

    /// <summary>The animator to drive; none for the first one on or below the object.</summary>
    public Animator? animator;

    [NonSerialized]
    private bool _talking;

    /// <summary>Raised with true when the character starts talking and with false when it stops.</summary>
    public event System.Action<bool>? onTalkingChanged;

    public bool isTalking => _talking;

    public void SetTalking(bool talking)
    {
        if (_talking == talking)
        {
            return;
        }

        _talking = talking;
        var anim = animator is { IsDestroyed: false } own ? own : animator = GetComponentInChildren<Animator>(includeInactive: true);
        if (anim is { hasController: true } && talkingParameter.Length > 0)
        {
            anim.SetBool(talkingParameter, talking);
        }

        onTalkingChanged?.Invoke(talking);
    }

    protected override void OnDisable() => SetTalking(false);
}

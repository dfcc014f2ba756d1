using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// A scene character that can be given lines: name, portrait and whether it is the player.
/// Animation components follow <see cref="isTalking"/> or the two notifications.
/// </summary>
public class Speaker : Behaviour, ISpeaker
{
    public string displayName = string.Empty;
    public Texture2D? portrait;
    public bool playerCharacter;

    [NonSerialized]
    private bool _talking;

    /// <summary>Raised when the character starts and stops talking.</summary>
    public event System.Action<Speaker>? onStartTalking;

    public event System.Action<Speaker>? onStopTalking;

    public string speakerName => displayName.Length > 0 ? displayName : gameObject.name;

    public Texture2D? portraitTexture => portrait;

    public bool isPlayer => playerCharacter;

    public bool isTalking => _talking;

    public void StartTalking()
    {
        if (_talking)
        {
            return;
        }

        _talking = true;
        onStartTalking?.Invoke(this);
    }

    public void StopTalking()
    {
        if (!_talking)
        {
            return;
        }

        _talking = false;
        onStopTalking?.Invoke(this);
    }

    protected override void OnDisable() => StopTalking();
}

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// A rewarded video: it plays for <see cref="Seconds"/>; the reward is earned when it is closed after
/// the countdown (<see cref="Finish"/>), and lost when it is closed before (<see cref="Close"/>).
/// </summary>
public sealed class AdvertRequest : PhoneRequest
{
    private readonly Action<bool> _answer;

    public AdvertRequest(string group, float seconds, Action<bool> answer)
    {
        Group = group;
        Seconds = seconds;
        _answer = answer;
    }

    public string Group { get; }

    public float Seconds { get; }

    /// <summary>Closed after the countdown: the reward is earned.</summary>
    public void Finish()
    {
        if (TryAnswer())
        {
            _answer(true);
        }
    }

    /// <summary>Closed early: no reward.</summary>
    public void Close()
    {
        if (TryAnswer())
        {
            _answer(false);
        }
    }
}

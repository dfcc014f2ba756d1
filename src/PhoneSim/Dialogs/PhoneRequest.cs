namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>A question the phone puts to the player; only its first answer counts.</summary>
public abstract class PhoneRequest
{
    public bool IsAnswered { get; private set; }

    /// <summary>Marks the request answered; false when it already was.</summary>
    protected bool TryAnswer()
    {
        if (IsAnswered)
        {
            return false;
        }

        IsAnswered = true;
        return true;
    }
}

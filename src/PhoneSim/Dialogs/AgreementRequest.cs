/*
 * Passes the player's decision to the callback given at construction, true for Accept and false
 * for Decline, and only when TryAnswer lets that answer through.
 */
namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>The user agreement: the player accepts or declines it.</summary>
public sealed class AgreementRequest : PhoneRequest
{
    private readonly Action<bool> _answer;

    public AgreementRequest(Action<bool> answer)
    {
        _answer = answer;
    }

    public void Accept()
    {
        if (TryAnswer())
        {
            _answer(true);
        }
    }

    public void Decline()
    {
        if (TryAnswer())
        {
            _answer(false);
        }
    }
}

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>The account panel: the player signs in (with the offered account or another id) or cancels.</summary>
public sealed class AccountRequest : PhoneRequest
{
    private readonly Action<string?, bool> _answer;

    public AccountRequest(string suggestedUid, Action<string?, bool> answer)
    {
        SuggestedUid = suggestedUid;
        _answer = answer;
    }

    /// <summary>The account the phone remembers for this device.</summary>
    public string SuggestedUid { get; }

    /// <param name="uid">The account to sign in with; the suggested one when null or empty.</param>
    public void SignIn(string? uid = null, bool tourist = false)
    {
        if (TryAnswer())
        {
            _answer(string.IsNullOrEmpty(uid) ? SuggestedUid : uid, tourist);
        }
    }

    public void Cancel()
    {
        if (TryAnswer())
        {
            _answer(null, false);
        }
    }
}

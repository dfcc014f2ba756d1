namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// Dialogs without a screen: each request waits until a test (or a headless run) answers it, or is
/// answered as soon as it is shown when an automatic answer is set.
/// </summary>
public sealed class ScriptedPhoneDialogs : IPhoneDialogs
{
    private readonly List<PhoneRequest> _shown = new();

    /// <summary>Accept (true) or decline (false) every agreement at once; null waits.</summary>
    public bool? AutoAgreement { get; set; }

    /// <summary>Sign in (true) or cancel (false) every account panel at once; null waits.</summary>
    public bool? AutoSignIn { get; set; }

    /// <summary>Watch every video to the end (true) or close it early (false) at once; null waits.</summary>
    public bool? AutoWatch { get; set; }

    /// <summary>Every request shown so far, in order.</summary>
    public IReadOnlyList<PhoneRequest> Shown => _shown;

    public AgreementRequest? Agreement => Open<AgreementRequest>();

    public AccountRequest? Account => Open<AccountRequest>();

    public AdvertRequest? Advert => Open<AdvertRequest>();

    /// <summary>Answers every request at once: accept, sign in, watch to the end.</summary>
    public static ScriptedPhoneDialogs AnsweringYes() => new() { AutoAgreement = true, AutoSignIn = true, AutoWatch = true };

    public void ShowAgreement(AgreementRequest request)
    {
        _shown.Add(request);
        if (AutoAgreement is bool accept)
        {
            if (accept)
            {
                request.Accept();
            }
            else
            {
                request.Decline();
            }
        }
    }

    public void ShowAccountPanel(AccountRequest request)
    {
        _shown.Add(request);
        if (AutoSignIn is bool signIn)
        {
            if (signIn)
            {
                request.SignIn();
            }
            else
            {
                request.Cancel();
            }
        }
    }

    public void ShowRewardedVideo(AdvertRequest request)
    {
        _shown.Add(request);
        if (AutoWatch is bool watch)
        {
            if (watch)
            {
                request.Finish();
            }
            else
            {
                request.Close();
            }
        }
    }

    public void AcceptAgreement() => Require(Agreement, "agreement").Accept();

    public void DeclineAgreement() => Require(Agreement, "agreement").Decline();

    public void SignIn(string? uid = null, bool tourist = false) => Require(Account, "account panel").SignIn(uid, tourist);

    public void CancelSignIn() => Require(Account, "account panel").Cancel();

    public void WatchAdvert() => Require(Advert, "rewarded video").Finish();

    public void CloseAdvert() => Require(Advert, "rewarded video").Close();

    /// <summary>The oldest unanswered request of the kind.</summary>
    private T? Open<T>()
        where T : PhoneRequest
    {
        foreach (var request in _shown)
        {
            if (request is T open && !open.IsAnswered)
            {
                return open;
            }
        }

        return null;
    }

    private static T Require<T>(T? request, string what)
        where T : PhoneRequest =>
        request ?? throw new InvalidOperationException("no " + what + " is showing");
}

/*
 * Settles the user agreement when the game subscribes to showHomePage. A remembered acceptance is
 * tried first, then automatic acceptance, then the dialog, and all three end in Answer, which
 * stores an acceptance and reports it.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Bridge;
using Lanternfall.PhoneSim.Dialogs;

namespace Lanternfall.PhoneSim.Services;

/// <summary>The user agreement: a dialog the player accepts or declines, remembered once accepted.</summary>
public sealed class ProtocolService : PhoneService
{
    /// <summary>The agreement was shown and answered now.</summary>
    public const int ShownNow = 1;

    /// <summary>The agreement was accepted earlier on this device.</summary>
    public const int AcceptedBefore = 2;

    public ProtocolService(PhoneSimulator phone)
        : base(phone, typeof(IProtocolService))
    {
        On("showHomePage", _ => Awaitable("showHomePage", ShowHomePage));
    }

    private void ShowHomePage(PhoneCompletion completion)
    {
        var settings = Phone.Settings.Agreement;
        // With Remember off, a stored acceptance is ignored and the agreement is answered afresh
        // each time.
        if (settings.Remember && Phone.Storage.AgreementAccepted)
        {
            Answer(completion, true, AcceptedBefore);
            return;
        }

        if (settings.AutoAccept)
        {
            Answer(completion, true, ShownNow);
            return;
        }

        Phone.Dialogs.ShowAgreement(new AgreementRequest(accepted => Answer(completion, accepted, ShownNow)));
    }

    private void Answer(PhoneCompletion completion, bool accepted, int versionFlag)
    {
        // Automatic acceptance is stored too, so with Remember on the first call reports flag 1
        // and the next reports 2. A refusal is not stored.
        if (accepted && Phone.Settings.Agreement.Remember)
        {
            Phone.Storage.AgreementAccepted = true;
        }

        // Declining is still a success for the awaitable; the game has to read IsAccept.
        completion.Succeed(PhoneWire.Json(new ProtocolShowResult { IsAccept = accepted, VersionFlag = versionFlag }));
    }
}

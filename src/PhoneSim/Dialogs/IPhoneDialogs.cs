namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// The phone's own screens over the game. Each call shows one dialog for one request and answers the
/// request once, when the player decides; the answer reaches the game only through the phone's queue.
/// </summary>
public interface IPhoneDialogs
{
    void ShowAgreement(AgreementRequest request);

    void ShowAccountPanel(AccountRequest request);

    void ShowRewardedVideo(AdvertRequest request);
}

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// The clock of a playing rewarded video, in real time (the game may have paused its own clock).
/// Closing answers the request: after the countdown the reward is earned, before it is lost.
/// </summary>
public sealed class RewardedVideoCountdown
{
    private readonly AdvertRequest _request;

    public RewardedVideoCountdown(AdvertRequest request)
    {
        _request = request;
        Remaining = Math.Max(0f, request.Seconds);
    }

    public float Remaining { get; private set; }

    public bool IsFinished => Remaining <= 0f;

    public string Line => PhoneDialogTexts.AdvertCountdown(Remaining);

    public string CloseLabel => IsFinished ? PhoneDialogTexts.AdvertClaim : PhoneDialogTexts.AdvertClose;

    public void Tick(float unscaledDeltaTime)
    {
        Remaining = Math.Max(0f, Remaining - Math.Max(0f, unscaledDeltaTime));
    }

    public void Close()
    {
        if (IsFinished)
        {
            _request.Finish();
        }
        else
        {
            _request.Close();
        }
    }
}

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// The phone's dialogs drawn with the engine's UI on their own top canvas, one request at a time:
/// requests that come while one shows wait their turn. The dialogs only answer their requests; what the
/// answers mean reaches the game through the phone's queue.
/// </summary>
public sealed class CanvasPhoneDialogs : IPhoneDialogs
{
    /// <summary>Above every game canvas.</summary>
    public const int DefaultSortingOrder = 30000;

    private readonly Queue<PhoneRequest> _waiting = new();
    private PhoneDialogOverlay? _overlay;

    public CanvasPhoneDialogs(int sortingOrder = DefaultSortingOrder)
    {
        SortingOrder = sortingOrder;
    }

    public int SortingOrder { get; }

    /// <summary>The overlay canvas, made with the first request.</summary>
    public PhoneDialogOverlay? Overlay => _overlay is { IsDestroyed: false } overlay ? overlay : null;

    /// <summary>The dialog on screen, or null.</summary>
    public PhoneDialogView? Current => Overlay?.current;

    /// <summary>Requests waiting behind the one on screen.</summary>
    public int WaitingCount => _waiting.Count;

    public void ShowAgreement(AgreementRequest request) => Enqueue(request);

    public void ShowAccountPanel(AccountRequest request) => Enqueue(request);

    public void ShowRewardedVideo(AdvertRequest request) => Enqueue(request);

    /// <summary>The next waiting request that nobody answered meanwhile.</summary>
    internal PhoneRequest? TakeNext()
    {
        while (_waiting.Count > 0)
        {
            var next = _waiting.Dequeue();
            if (!next.IsAnswered)
            {
                return next;
            }
        }

        return null;
    }

    private void Enqueue(PhoneRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _waiting.Enqueue(request);

        // A new engine runtime (tests, a restart) has no overlay yet: make it there.
        _overlay = Overlay ?? PhoneDialogOverlay.Create(this);
        _overlay.ShowNext();
    }
}

using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// One dialog on the phone's overlay, showing one request. Its buttons only answer the request; the
/// overlay sees the answer and takes the dialog down.
/// </summary>
public abstract class PhoneDialogView : Behaviour
{
    [NonSerialized]
    private PhoneRequest? _request;

    [NonSerialized]
    private CanvasGroup? _group;

    public PhoneRequest request => _request ?? throw new InvalidOperationException("the dialog has no request");

    /// <summary>Fades the dialog and switches its controls off while it closes.</summary>
    public CanvasGroup group => _group ?? throw new InvalidOperationException("the dialog is not built");

    /// <summary>Builds the dialog for <paramref name="request"/> under <paramref name="parent"/>, filling it.</summary>
    internal static PhoneDialogView Create(PhoneRequest request, Transform parent)
    {
        var rt = PhoneDialogParts.Fill(PhoneDialogParts.Rect(request.GetType().Name, parent));
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        PhoneDialogView view = request switch
        {
            AgreementRequest agreement => rt.gameObject.AddComponent<AgreementDialog>().Build(agreement),
            AccountRequest account => rt.gameObject.AddComponent<AccountDialog>().Build(account),
            AdvertRequest advert => rt.gameObject.AddComponent<RewardedVideoDialog>().Build(advert),
            _ => throw new ArgumentException("the phone has no dialog for " + request.GetType().Name, nameof(request)),
        };
        view._request = request;
        view._group = group;
        return view;
    }
}

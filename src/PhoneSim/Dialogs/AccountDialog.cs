/*
 * Builds the sign-in card in code and turns its three buttons into answers to one AccountRequest.
 * Build creates the widgets from top to bottom at fixed offsets and wires the clicks; the field's
 * text is read only when Sign in is pressed. The dialog does not close itself: the overlay sees in
 * its Update that the request is answered and fades the dialog out. Build has to run before the
 * button and field properties are used, since they are null until then.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using static Lanternfall.PhoneSim.Dialogs.PhoneDialogParts;

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>
/// The account panel: the device's account, an optional other account id, and Sign in, Tourist and
/// Cancel. An empty id signs in with the device's account.
/// </summary>
public sealed class AccountDialog : PhoneDialogView
{
    private const float Width = 1000f;
    /// <summary>
    /// Leaves 64 units of margin on either side of the card: (1000 - 872) / 2.
    /// </summary>
    private const float Inner = 872f;
    private const float Height = 652f;
    private const float FieldHeight = 96f;
    private const int UidLimit = 40;

    [NonSerialized]
    private AccountRequest? _request;

    public Button signInButton { get; private set; } = null!;

    public Button touristButton { get; private set; } = null!;

    public Button cancelButton { get; private set; } = null!;

    public InputField uidField { get; private set; } = null!;

    internal AccountDialog Build(AccountRequest request)
    {
        _request = request;
        var card = Card(transform, new Vector2(Width, Height));
        var title = Text("Title", card, PhoneDialogTexts.AccountTitle, TitleSize, TitleText, TextAnchor.MiddleCenter);
        FromTop(title.rectTransform, 0f, 48f, new Vector2(Inner, 56f));

        var account = Text("Account", card, PhoneDialogTexts.AccountLine(request.SuggestedUid), BodySize, BodyText, TextAnchor.MiddleCenter);
        FromTop(account.rectTransform, 0f, 128f, new Vector2(Inner, 44f));

        var fieldLabel = Text("UidLabel", card, PhoneDialogTexts.AccountOtherUid, SmallSize, HintText, TextAnchor.MiddleLeft);
        FromTop(fieldLabel.rectTransform, 0f, 204f, new Vector2(Inner, 40f));
        uidField = Field(card, 256f);

        signInButton = Button("SignIn", card, PhoneDialogTexts.SignIn, primary: true);
        FromTop((RectTransform)signInButton.transform, 0f, 392f, new Vector2(Inner, ButtonHeight));
        signInButton.onClick.AddListener(SignIn);

        // Two buttons share the inner width with a gap of 40: (872 - 40) / 2 = 416 each, so their
        // centres lie 208 + 20 = 228 left and right of the middle.
        var half = new Vector2((Inner - 40f) * 0.5f, ButtonHeight);
        touristButton = Button("Tourist", card, PhoneDialogTexts.SignInAsTourist, primary: false);
        FromTop((RectTransform)touristButton.transform, -((half.X * 0.5f) + 20f), 508f, half);
        touristButton.onClick.AddListener(SignInAsTourist);

        cancelButton = Button("Cancel", card, PhoneDialogTexts.Cancel, primary: false);
        FromTop((RectTransform)cancelButton.transform, (half.X * 0.5f) + 20f, 508f, half);
        cancelButton.onClick.AddListener(request.Cancel);
        return this;
    }

    /// <summary>
    /// Trimming makes a field of blanks empty, and the request replaces an empty id with its
    /// SuggestedUid.
    /// </summary>
    private void SignIn() => _request!.SignIn(uidField.text.Trim());

    // A tourist plays on the device's own account, whatever was typed.
    private void SignInAsTourist() => _request!.SignIn(null, tourist: true);

    private static InputField Field(RectTransform card, float top)
    {
        var border = Box("UidBorder", card, FieldBorder, 20f);
        // The frame is decoration only; touches belong to the face inside it, which carries the
        // InputField.
        border.raycastTarget = false;
        FromTop(border.rectTransform, 0f, top, new Vector2(Inner, FieldHeight));

        // The colour is qualified because this class's own Field method hides the statically
        // imported member of that name.
        var face = Box("UidField", border.transform, PhoneDialogParts.Field, 18f);
        Fill(face.rectTransform, 2f);
        var field = face.gameObject.AddComponent<InputField>();
        field.targetGraphic = face;
        field.characterLimit = UidLimit;

        var placeholder = Text("Placeholder", face.transform, PhoneDialogTexts.AccountUidPlaceholder, BodySize, HintText, TextAnchor.MiddleLeft);
        Inset(placeholder.rectTransform);
        var text = Text("Text", face.transform, string.Empty, BodySize, TitleText, TextAnchor.MiddleLeft);
        Inset(text.rectTransform);
        // Both labels have the same inset and alignment, so typed text begins exactly where the
        // placeholder stood.
        field.placeholder = placeholder;
        field.textComponent = text;
        return field;
    }

    private static void Inset(RectTransform rt)
    {
        rt.Stretch();
        rt.offsetMin = new Vector2(28f, 0f);
        // Negative because offsetMax is measured from the parent's upper right corner; a positive
        // value would push the text out past the edge.
        rt.offsetMax = new Vector2(-28f, 0f);
    }
}

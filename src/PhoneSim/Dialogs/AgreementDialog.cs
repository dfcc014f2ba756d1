/*
 * Lays out the agreement card around text whose height is known only once it is wrapped. Build
 * makes a provisional card, places two measured paragraphs below the title, resizes the card to
 * hold them and then adds the buttons from the bottom edge. The clicks go straight to the
 * AgreementRequest, and the overlay removes the dialog once that is answered.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using static Lanternfall.PhoneSim.Dialogs.PhoneDialogParts;

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>The user agreement: a title, the wrapped terms, Decline and Accept.</summary>
public sealed class AgreementDialog : PhoneDialogView
{
    private const float Width = 1040f;
    private const float Inner = 912f;
    private const float TitleTop = 52f;
    /// <summary>
    /// Title top, title height and a gap: 52 + 56 + 28 = 136.
    /// </summary>
    private const float BodyTop = TitleTop + 56f + 28f;
    private const float ParagraphGap = 16f;
    private const float ButtonGap = 44f;
    private const float BottomPad = 48f;
    private static readonly Vector2 ButtonSize = new(420f, ButtonHeight);

    [NonSerialized]
    private Button? _accept;

    [NonSerialized]
    private Button? _decline;

    /// <summary>
    /// Null until Build has run.
    /// </summary>
    public Button acceptButton => _accept!;

    public Button declineButton => _decline!;

    internal AgreementDialog Build(AgreementRequest request)
    {
        // The height of 400 is only a start: the paragraphs need a parent before they can be
        // measured.
        var card = Card(transform, new Vector2(Width, 400f));
        var title = Text("Title", card, PhoneDialogTexts.AgreementTitle, TitleSize, TitleText, TextAnchor.MiddleCenter);
        FromTop(title.rectTransform, 0f, TitleTop, new Vector2(Inner, 56f));

        var body = Paragraph("Body", card, Terms(), BodyTop);
        // The second paragraph starts where the first ends: with a first height of 300 its top is
        // 136 + 300 + 16 = 452.
        var detail = Paragraph("Detail", card, PhoneDialogTexts.AgreementDetail, BodyTop + Height(body) + ParagraphGap);
        var bodyHeight = Height(body) + ParagraphGap + Height(detail);

        // The card grows with the terms, so every line shows whatever the font's line height.
        var height = BodyTop + bodyHeight + ButtonGap + ButtonHeight + BottomPad;
        // Paragraphs of 300 and 100 give 136 + 416 + 44 + 48 = 644, plus the height of the
        // buttons.
        ResizeCard(card, new Vector2(Width, height));

        _decline = Button("Decline", card, PhoneDialogTexts.Decline, primary: false);
        FromBottom((RectTransform)_decline.transform, -((ButtonSize.X * 0.5f) + 20f), BottomPad, ButtonSize);
        _decline.onClick.AddListener(request.Decline);

        _accept = Button("Accept", card, PhoneDialogTexts.Accept, primary: true);
        FromBottom((RectTransform)_accept.transform, (ButtonSize.X * 0.5f) + 20f, BottomPad, ButtonSize);
        _accept.onClick.AddListener(request.Accept);
        return this;
    }

    /// <summary>A wrapped paragraph of the terms, as tall as its lines.</summary>
    private static Label Paragraph(string name, RectTransform card, string text, float top)
    {
        var label = Text(name, card, text, BodySize, BodyText, TextAnchor.UpperLeft);
        label.lineSpacing = 1.15f;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        // The width must be set before preferredHeight is read, because it decides where the lines
        // wrap; the height of 1 is replaced on the next line.
        FromTop(label.rectTransform, 0f, top, new Vector2(Inner, 1f));
        label.rectTransform.sizeDelta = new Vector2(Inner, MathF.Ceiling(label.preferredHeight));
        return label;
    }

    /// <summary>
    /// Valid for labels from Paragraph, which stores the measured height in sizeDelta.
    /// </summary>
    private static float Height(Label label) => label.rectTransform.sizeDelta.Y;

    /// <summary>The terms with the agreements' names picked out.</summary>
    private static string Terms() =>
        Link(Link(PhoneDialogTexts.AgreementBody, "《用户协议》"), "《隐私政策》");

    /// <summary>
    /// Colours every exact occurrence of the name; a text without it comes back unchanged.
    /// </summary>
    private static string Link(string text, string name) => text.Replace(name, "<color=" + LinkHex + ">" + name + "</color>", StringComparison.Ordinal);
}

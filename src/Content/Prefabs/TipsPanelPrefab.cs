/*
 * Assembles two separate canvases from UiFactory pieces, then hands their parts to the components
 * that drive them at run time. Build makes a dimmed root and passes it to BuildWindow, which can
 * put the same window under another parent. BuildHintPanel stands alone: its full-screen button
 * lies behind a card that lets touches through. In both trees the children come first and the
 * component fields are filled last, and nothing is shared between calls but the colours.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Prefabs;

/// <summary>
/// "UI/TipsPanel": the free-standing tip window, a dimmed screen with a panel that holds either a
/// status line with a turning busy mark, or a question with "重试" and "退出游戏" buttons. In its
/// style, "UI/HintPanel": the hint panel, the current hint's picture on a card over a backdrop that
/// closes it.
/// </summary>
internal static class TipsPanelPrefab
{
    /// <summary>
    /// Above the hint panel's 460, and far below the 30000 of UIOverlayToolkitPrefab, whose fade
    /// mask therefore still covers this window.
    /// </summary>
    public const int SortingOrder = 500;
    public const string HintPanelPath = "UI/HintPanel";

    /// <summary>Over the advert offers, under the tip window.</summary>
    public const int HintSortingOrder = 460;

    private static readonly Color Ink = new(0.93f, 0.89f, 0.8f, 1f);
    private static readonly Color Panel = new(0.13f, 0.12f, 0.14f, 0.96f);
    private static readonly Color Accent = new(0.72f, 0.52f, 0.26f, 1f);

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas("TipsPanel", SortingOrder);
        var root = canvas.gameObject;
        // Added before the window so that it is the earlier sibling and draws behind it.
        UiFactory.Stretch("Dim", root.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        // The returned component is not needed here: BuildWindow has already put it on this root.
        BuildWindow(root.transform);
        return root;
    }

    public static GameObject BuildHintPanel()
    {
        var canvas = UiFactory.Canvas("HintPanel", HintSortingOrder);
        var root = canvas.gameObject;
        // The empty text makes UiFactory.Button skip its label, so the font size of 0 is never
        // used. The 1920 × 1080 size is only a start, since the stretch that follows ties the
        // button to the canvas.
        var backdrop = UiFactory.Button("CloseArea", root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080), new Color(0f, 0f, 0f, 0.6f), string.Empty, 0, Ink);
        ((RectTransform)backdrop.transform).Stretch();

        // Closing the hint also puts away the offer it was bought from.
        backdrop.onClick.AddPersistentListener(static () => Tips.HintOffer.Hide());
        var centre = new Vector2(0.5f, 0.5f);
        var card = UiFactory.Image("Card", root.transform, centre, new Vector2(0, 10), new Vector2(900, 800), Panel);
        // The card and its pictures ignore touches, so a tap on them falls through to the backdrop
        // and closes the panel too.
        card.raycastTarget = false;
        UiFactory.Image("Rule", card.transform, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(880, 4), Accent).raycastTarget = false;
        UiFactory.Label("Title", card.transform, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(400, 56), "提示", 38, Accent);
        var picture = UiFactory.Image("Img_Tips", card.transform, centre, new Vector2(0, 40), new Vector2(800, 450), Color.white);
        picture.raycastTarget = false;
        // Shares the middle of the card with the picture, so it starts hidden to keep the two from
        // overlapping.
        var text = UiFactory.Label("Content", card.transform, centre, new Vector2(0, -10), new Vector2(760, 420), string.Empty, 36, Ink);
        text.lineSpacing = 1.3f;
        text.gameObject.SetActive(false);
        UiFactory.Label("CloseHint", card.transform, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(600, 40), "点击任意处关闭", 26, new Color(0.6f, 0.58f, 0.55f, 1f));

        // The writer and the panel component hold the same picture and label; replacing either
        // object means updating both.
        var writer = root.AddComponent<Tips.HintPictureWriter>();
        writer.picture = picture;
        writer.text = text;
        var panel = root.AddComponent<TipsPanel>();
        panel.btn_closeArea = backdrop;
        panel.Img_Tips = picture;
        panel.lbContent = text;
        return root;
    }

    /// <summary>The window itself, centred in <paramref name="parent"/>, whose object gets the tip-window component.</summary>
    public static UiWindowTip BuildWindow(Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = UiFactory.Image("Window", parent, centre, Vector2.Zero, new Vector2(880, 420), Panel);
        UiFactory.Image("Rule", panel.transform, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(860, 4), Accent);

        var info = UiFactory.Stretch("InfoPanel", panel.transform).gameObject;
        // Moved 40 right to clear the busy mark: the text spans x -280 to 360, the mark -366 to
        // -294, leaving 14 units between.
        var state = UiFactory.Label("TipState", info.transform, centre, new Vector2(40, 0), new Vector2(640, 200), string.Empty, 36, Ink);
        var rudder = UiFactory.Image("Busy", info.transform, centre, new Vector2(-330, 0), new Vector2(72, 72), Accent);
        var spin = rudder.gameObject.AddComponent<RotationLoopAnimation>();

        var question = UiFactory.Stretch("ErrorPanel", panel.transform).gameObject;
        var error = UiFactory.Label("TipError", question.transform, centre, new Vector2(0, 60), new Vector2(780, 200), string.Empty, 34, Ink);
        var confirm = UiFactory.Button("Confirm", question.transform, centre, new Vector2(-190, -130), new Vector2(280, 84), Accent, "重试", 34, Color.white);
        var cancel = UiFactory.Button("Cancel", question.transform, centre, new Vector2(190, -130), new Vector2(280, 84), new Color(0.3f, 0.28f, 0.3f, 1f), "退出游戏", 34, Ink);
        // Both panels fill the same window, so the question starts hidden and the status line
        // shows first.
        question.SetActive(false);

        // Goes on the parent, not on the window picture, so a second call with one parent would
        // add a second component there.
        var tip = parent.gameObject.AddComponent<UiWindowTip>();
        tip.goInfoPanel = info;
        tip.goErrorPanel = question;
        tip.lbTipState = state;
        tip.lbTipError = error;
        tip.tweenRudder = spin;
        tip.btnConfirm = confirm;
        tip.btnCancel = cancel;
        return tip;
    }
}

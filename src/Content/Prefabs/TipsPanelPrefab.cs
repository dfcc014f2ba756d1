using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Prefabs;

/// <summary>
/// "UI/TipsPanel": the free-standing tip window, a dimmed screen with a panel that holds either a
/// status line with a turning busy mark, or a question with "重试" and "退出游戏" buttons.
/// </summary>
internal static class TipsPanelPrefab
{
    public const int SortingOrder = 500;

    private static readonly Color Ink = new(0.93f, 0.89f, 0.8f, 1f);
    private static readonly Color Panel = new(0.13f, 0.12f, 0.14f, 0.96f);
    private static readonly Color Accent = new(0.72f, 0.52f, 0.26f, 1f);

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas("TipsPanel", SortingOrder);
        var root = canvas.gameObject;
        UiFactory.Stretch("Dim", root.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        BuildWindow(root.transform);
        return root;
    }

    /// <summary>The window itself, centred in <paramref name="parent"/>, whose object gets the tip-window component.</summary>
    public static UiWindowTip BuildWindow(Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = UiFactory.Image("Window", parent, centre, Vector2.Zero, new Vector2(880, 420), Panel);
        UiFactory.Image("Rule", panel.transform, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(860, 4), Accent);

        var info = UiFactory.Stretch("InfoPanel", panel.transform).gameObject;
        var state = UiFactory.Label("TipState", info.transform, centre, new Vector2(40, 0), new Vector2(640, 200), string.Empty, 36, Ink);
        var rudder = UiFactory.Image("Busy", info.transform, centre, new Vector2(-330, 0), new Vector2(72, 72), Accent);
        var spin = rudder.gameObject.AddComponent<RotationLoopAnimation>();

        var question = UiFactory.Stretch("ErrorPanel", panel.transform).gameObject;
        var error = UiFactory.Label("TipError", question.transform, centre, new Vector2(0, 60), new Vector2(780, 200), string.Empty, 34, Ink);
        var confirm = UiFactory.Button("Confirm", question.transform, centre, new Vector2(-190, -130), new Vector2(280, 84), Accent, "重试", 34, Color.white);
        var cancel = UiFactory.Button("Cancel", question.transform, centre, new Vector2(190, -130), new Vector2(280, 84), new Color(0.3f, 0.28f, 0.3f, 1f), "退出游戏", 34, Ink);
        question.SetActive(false);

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

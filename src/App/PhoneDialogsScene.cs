/*
 * Shows the simulated dialogs in an endless round over a screen built in code. Register ties three
 * scene names to Build, which lays out the canvas and hands the component its labels and its first
 * dialog kind. Start then opens that dialog, and from there each answer drives the next step: the
 * dialog's callback calls Answered, which writes the status and calls ShowNext. The button's tap
 * counter runs beside this round and does not affect it.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.PhoneSim.Dialogs;

namespace Lanternfall;

/// <summary>
/// "phone-dialogs": the simulated phone's dialogs one after another (agreement, account panel,
/// rewarded video, and round again) over a small game screen whose button counts the taps that reach
/// it, so the dim backdrop's blocking can be seen. "phone-dialogs-account" and "phone-dialogs-advert"
/// start the round further on.
/// </summary>
internal sealed class PhoneDialogsScene : Behaviour
{
    public const string Name = "phone-dialogs";

    /// <summary>
    /// Must match the number of cases in ShowNext, where the last kind is the default case; a
    /// larger value would show the advert more than once per round.
    /// </summary>
    private const int Kinds = 3;

    private static readonly Color Night = new(0.05f, 0.07f, 0.15f);
    private static readonly Color Gold = new(1f, 0.8f, 0.4f);
    private static readonly Color Paper = new(1f, 0.953f, 0.839f);

    [NonSerialized]
    private CanvasPhoneDialogs? _dialogs;

    [NonSerialized]
    private Label? _status;

    [NonSerialized]
    private Label? _taps;

    /// <summary>
    /// The kind to show next, from 0 to Kinds - 1; Build sets the first one.
    /// </summary>
    [NonSerialized]
    private int _next;

    [NonSerialized]
    private int _tapCount;

    /// <summary>
    /// Each name starts the same round at another kind: from 1 it runs account, advert, agreement,
    /// account.
    /// </summary>
    public static void Register()
    {
        SceneManager.RegisterScene(Name, () => Build(0));
        SceneManager.RegisterScene(Name + "-account", () => Build(1));
        SceneManager.RegisterScene(Name + "-advert", () => Build(2));
    }

    private static void Build(int first)
    {
        var root = GameObject.CreateUI("GameScreen");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();

        var background = GameObject.CreateUI("Background", root.transform).AddComponent<Image>();
        background.color = Night;
        background.rectTransform.Stretch();

        var title = Text(root.transform, "Title", "系统对话框演示", 64, Paper, new Vector2(0f, 380f), new Vector2(1600f, 90f));
        title.alignment = TextAnchor.MiddleCenter;

        var button = GameObject.CreateUI("GameButton", root.transform).AddComponent<Image>();
        button.color = Gold;
        var rt = button.rectTransform;
        rt.sizeDelta = new Vector2(520f, 110f);
        rt.anchoredPosition = new Vector2(0f, 120f);
        var tapButton = button.gameObject.AddComponent<Button>();
        var caption = Text(button.transform, "Caption", "游戏里的按钮", 36, new Color(0.29f, 0.17f, 0.05f), Vector2.Zero, new Vector2(520f, 110f));
        caption.alignment = TextAnchor.MiddleCenter;

        var view = root.AddComponent<PhoneDialogsScene>();
        // The starting kind and both labels have to be in place before Start opens a dialog, since
        // ShowNext reads the one and Answered writes to the other.
        view._next = first;
        view._taps = Text(root.transform, "Taps", "按钮被点了 0 次", 32, Paper, new Vector2(0f, -20f), new Vector2(1600f, 50f));
        view._taps.alignment = TextAnchor.MiddleCenter;
        view._status = Text(root.transform, "Status", "等待系统对话框……", 32, Paper, new Vector2(0f, -100f), new Vector2(1600f, 50f));
        view._status.alignment = TextAnchor.MiddleCenter;
        tapButton.onClick.AddListener(view.CountTap);
    }

    protected override void Start()
    {
        _dialogs = new CanvasPhoneDialogs();
        ShowNext();
    }

    private void CountTap()
    {
        _tapCount++;
        _taps!.text = "按钮被点了 " + _tapCount + " 次";
    }

    private void ShowNext()
    {
        var kind = _next;
        // Moved on before the dialog opens, so an answer that calls back into ShowNext finds the
        // next kind already set; after 2 it wraps to 0.
        _next = (_next + 1) % Kinds;
        switch (kind)
        {
            case 0:
                _dialogs!.ShowAgreement(new AgreementRequest(accepted => Answered(accepted ? "已同意用户协议" : "未同意用户协议")));
                break;
            case 1:
                // A null uid means the login was cancelled, so it is tested before tourist, which
                // only chooses the wording for a uid that was given.
                _dialogs!.ShowAccountPanel(new AccountRequest("sim-3f9a2c71", (uid, tourist) =>
                    Answered(uid is null ? "已取消登录" : (tourist ? "游客登录：" : "已登录：") + uid)));
                break;
            default:
                _dialogs!.ShowRewardedVideo(new AdvertRequest("Group1", 5f, watched => Answered(watched ? "已领取奖励" : "视频提前关闭，未获得奖励")));
                break;
        }
    }

    private void Answered(string what)
    {
        _status!.text = what;
        Debug.Log("phone-dialogs: " + what);
        ShowNext();
    }

    private static Label Text(Transform parent, string name, string text, int size, Color color, Vector2 position, Vector2 box)
    {
        var label = GameObject.CreateUI(name, parent).AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        // Labels take no taps themselves; otherwise the caption, which covers the whole button,
        // could catch those meant for it.
        label.raycastTarget = false;
        label.rectTransform.sizeDelta = box;
        label.rectTransform.anchoredPosition = position;
        return label;
    }
}

using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;

namespace Lanternfall.Game.Tips;

/// <summary>
/// The chapter offer: a watched "Group2" advert runs <see cref="sucAction"/> (the jump past the chapter).
/// A failed advert asks whether to try again; giving up runs <see cref="interaction"/> behind the
/// invisible panel, which goes away two seconds later. One panel per run, made on the first <see cref="Show"/>.
/// </summary>
public sealed class PassChapterPanel : Behaviour
{
    public const string ResourcePath = "UI/PassChapterPanel";
    public const string AdvertGroup = "Group2";
    public const string FailedText = "广告播放失败是否重试";
    public const string RetryText = "重试";
    public const string GiveUpText = "退出游戏";

    /// <summary>The live panel object, or none before the first <see cref="Show"/>.</summary>
    public static GameObject? Panel;

    public Button? btn_OK;

    /// <summary>Its behaviour is the template's.</summary>
    public Button? btn_Cancel;

    /// <summary>Run when the player gives up after a failed advert.</summary>
    public Interaction? interaction;

    /// <summary>The pass itself; the button that offers the chapter sets it.</summary>
    public SceneEvent sucAction = new();

    public CanvasGroup? canvasGroup;

    [NonSerialized]
    private System.Action? _onWatched;

    [NonSerialized]
    private System.Action? _onFailed;

    [NonSerialized]
    private System.Action? _onRetry;

    [NonSerialized]
    private System.Action? _onGiveUp;

    static PassChapterPanel()
    {
        StaticState.RegisterReset(static () => Panel = null);
    }

    /// <summary>The live panel's component, or none.</summary>
    public static PassChapterPanel? Current => Panel is { IsDestroyed: false } live ? live.GetComponentInChildren<PassChapterPanel>(includeInactive: true) : null;

    public static void Show()
    {
        if (Panel is { IsDestroyed: false } live)
        {
            live.SetActive(true);
            if (Current?.canvasGroup is { } group)
            {
                group.alpha = 1f;
            }

            return;
        }

        if (Resources.Load<GameObject>(ResourcePath) is not { } template)
        {
            Debug.LogError($"No chapter offer template at '{ResourcePath}'.");
            return;
        }

        Panel = Instantiate(template);
        Panel.SetActive(true);
        if (Panel.transform.parent is null)
        {
            DontDestroyOnLoad(Panel);
        }
    }

    public void WatchVedieo()
    {
        HidePanel();
        KestraSDK.ShowGroup(AdvertGroup, _onWatched ??= OnWatched, _onFailed ??= OnFailed);
    }

    public void HidePanel()
    {
        if (Panel is { IsDestroyed: false } live)
        {
            live.SetActive(false);
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>Gives up: the panel, invisible, holds the screen while <see cref="interaction"/> runs, then goes.</summary>
    public void BackToMenu()
    {
        try
        {
            if (canvasGroup is not null)
            {
                canvasGroup.alpha = 0f;
            }

            if (Panel is { IsDestroyed: false } live)
            {
                live.SetActive(true);
            }
            else
            {
                gameObject.SetActive(true);
            }

            if (interaction is { IsDestroyed: false } giveUp && giveUp.gameObject.activeInHierarchy)
            {
                giveUp.Run();
            }

            Invoke(nameof(HidePanel), 2f);
        }
        catch (Exception e)
        {
            Debug.LogError("退出错误：" + e.Message);
        }
    }

    protected override void Start() => btn_OK?.onClick.AddListener(WatchVedieo);

    private void OnWatched() => sucAction?.Invoke();

    private void OnFailed() =>
        UiWindowTip.Show(FailedText, _onRetry ??= Retry, _onGiveUp ??= GiveUp, RetryText, GiveUpText);

    private void Retry()
    {
        UiWindowTip.HidePanel();
        WatchVedieo();
    }

    private void GiveUp()
    {
        // The question is answered: it must not stay on the screen.
        UiWindowTip.HidePanel();
        BackToMenu();
    }
}

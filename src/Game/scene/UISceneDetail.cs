using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Makes a full-screen UI panel a detail view: it fades the panel's canvas group in and out, stops
/// touches from the start of a hide, offers a return button and reports showing and hiding. Views
/// are opened and closed through <see cref="UISceneDetailManager"/>; puzzle components inside the
/// panel learn of showing and hiding by being enabled and disabled with it.
/// </summary>
public class UISceneDetail : Behaviour
{
    /// <summary>The fade duration used whenever a negative fade time is given.</summary>
    public const float FadeTime = 0.5f;

    public EngineObject? clickSound;

    public Image? imgBg;

    public Button? btnReturn;

    public SceneDetailShowType showType;

    public BackgroundAlphaType bgAlphaType;

    public bool requireInventory = true;

    public bool activeInBackground;

    public bool firstOpen = true;

    public SceneDetailReturnType returnType;

    public SceneEvent onShow = new();

    public ActionList? onOpen;

    public SceneEvent<UISceneDetail> onShowOver = new();

    public SceneEvent onHide = new();

    public SceneEvent onBtnReturnClick = new();

    public ActionList? onReturn;

    [NonSerialized]
    public CanvasGroup? canvasGroup;

    [NonSerialized]
    public Tween? tweener;

    [NonSerialized]
    private System.Action? _showOverStep;

    [NonSerialized]
    private System.Action? _deactivate;

    [NonSerialized]
    private System.Action<GameState>? _onEnterGameState;

    public SceneDetailShowType ShowType => showType;

    public SceneDetailReturnType ReturnType => returnType;

    public BackgroundAlphaType BgAlphaType => bgAlphaType;

    public bool RequireInventory => requireInventory;

    public bool ActiveInBackground => activeInBackground;

    /// <summary>Activates the panel and fades it in (negative: 0.5 s, 0: at once); touches reach it from now on.</summary>
    public void Show(float fadeTime)
    {
        gameObject.SetActive(true);
        KillFade();
        var group = Group;
        if (group is not null)
        {
            group.blocksRaycasts = true;
        }

        if (fadeTime != 0f)
        {
            if (firstOpen && group is not null)
            {
                group.alpha = 0f;
            }

            firstOpen = false;
            if (fadeTime < 0f)
            {
                fadeTime = FadeTime;
            }

            if (group is not null)
            {
                tweener = group.TweenFade(1f, fadeTime).OnComplete(_showOverStep ??= ShowOverStep);
            }
        }
        else
        {
            firstOpen = false;
            if (group is not null)
            {
                group.alpha = 1f;
            }
        }

        if (onOpen is { IsDestroyed: false } list)
        {
            list.Run();
        }

        onShow.Invoke();

        // Without a canvas group there is nothing to fade: the show is over at once.
        if (fadeTime == 0f || group is null)
        {
            ShowOverStep();
        }
    }

    /// <summary>Stops touches at once and fades the panel out (negative: 0.5 s, 0: at once), then deactivates it.</summary>
    public void Hide(float fadeTime)
    {
        var group = Group;
        if (group is not null)
        {
            group.blocksRaycasts = false;
        }

        KillFade();
        if (fadeTime != 0f && group is not null)
        {
            if (fadeTime < 0f)
            {
                fadeTime = FadeTime;
            }

            tweener = group.TweenFade(0f, fadeTime).OnComplete(_deactivate ??= Deactivate);
        }
        else
        {
            fadeTime = 0f;
            gameObject.SetActive(false);
        }

        onHide.Invoke();
        if (fadeTime == 0f)
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>The return button: click sound, close the current view, then the return list and event.</summary>
    public void ButtonReturnHandle()
    {
        if (clickSound is not null)
        {
            AdventureServices.defaultSound.Play(clickSound, false, 1f);
        }

        UISceneDetailManager.Instance?.CloseCurrent(-1f);
        if (onReturn is { IsDestroyed: false } list)
        {
            list.Run();
        }

        onBtnReturnClick.Invoke();
    }

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        btnReturn?.onClick.AddListener(ButtonReturnHandle);
        if (imgBg is not null)
        {
            imgBg.color = bgAlphaType == BackgroundAlphaType.Opaque ? Color.black : new Color(0f, 0f, 0f, 0.7f);
        }
    }

    protected override void OnEnable()
    {
        EventManager.OnEnterGameState += _onEnterGameState ??= OnEnterGameState;
        if (AdventureServices.stateHandler is { IsDestroyed: false } state)
        {
            OnEnterGameState(state.gameState);
        }
    }

    protected override void OnDisable() => EventManager.OnEnterGameState -= _onEnterGameState;

    protected override void OnDestroy() => KillFade();

    private CanvasGroup? Group => canvasGroup is { IsDestroyed: false } g ? g : canvasGroup = GetComponent<CanvasGroup>();

    private void OnEnterGameState(GameState state)
    {
        if (btnReturn is { IsDestroyed: false } button)
        {
            button.interactable = state == GameState.Normal;
        }
    }

    private void ShowOverStep()
    {
        tweener = null;
        onShowOver.Invoke(this);
    }

    private void Deactivate()
    {
        tweener = null;
        gameObject.SetActive(false);
    }

    private void KillFade()
    {
        if (tweener is { } t)
        {
            tweener = null;
            t.Kill();
        }
    }
}

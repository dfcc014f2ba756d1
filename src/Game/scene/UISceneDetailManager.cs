using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Opens and closes the detail views under its canvas: keeps the current view and the stack of
/// views under it, hides and re-activates the views underneath opaque ones, raises the inventory
/// bar above views that want it, starts the detail-view music, runs the enter and exit lists of
/// detail mode, and lets no view take touches outside normal play.
/// </summary>
public sealed class UISceneDetailManager : Behaviour, ISceneDetailState
{
    private static UISceneDetailManager? s_Instance;

    /// <summary>Run when a view that wants the inventory bar is shown (turns the inventory menu on).</summary>
    public ActionListAsset? openSceneDetailInventoryActionListAsset;

    /// <summary>Run on every show of a view and when detail mode ends (turns the inventory menu off).</summary>
    public ActionListAsset? closeSceneDetailInventoryActionListAsset;

    public ActionListAsset? onEnterSceneDetail;

    public ActionListAsset? onExitSceneDetail;

    [NonSerialized]
    public Sound? m_SceneDetailBGM;

    [NonSerialized]
    public Stack<UISceneDetail> sceneDetails = new();

    [NonSerialized]
    public UISceneDetail? curSceneDtail;

    [NonSerialized]
    public List<GraphicRaycaster> graphicRaycasters = new();

    [NonSerialized]
    public int sortingOrder;

    [NonSerialized]
    private Camera? _camera;

    [NonSerialized]
    private System.Action<UISceneDetail>? _showOverHandler;

    [NonSerialized]
    private System.Action<GameState>? _onEnterGameState;

    static UISceneDetailManager()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    public static UISceneDetailManager? Instance => s_Instance is { IsDestroyed: false } m ? m : null;

    /// <summary>The canvas's world camera when it does not render as a screen overlay; puzzles map screen points into the panels with it.</summary>
    public Camera? Camera => _camera;

    public bool ShowingSceneDetail => curSceneDtail is not null;

    /// <summary>The name of the current view's object (read while a view is showing).</summary>
    public string CurrentSceneDetailName => curSceneDtail?.name ?? string.Empty;

    private System.Action<UISceneDetail> ShowOverHandler => _showOverHandler ??= SceneDetailShowOverHandle;

    public void Open(UISceneDetail view, float fadeTime)
    {
        ArgumentNullException.ThrowIfNull(view);
        var enterDue = curSceneDtail is null && onEnterSceneDetail is not null;
        if (IsSceneDetailOpened(view))
        {
            return;
        }

        if (view.showType == SceneDetailShowType.HideOther)
        {
            HideAllSceneDetails(-1f);
        }
        else
        {
            if (curSceneDtail is not null)
            {
                sceneDetails.Push(curSceneDtail);
            }

            if (sceneDetails.Count == 0 && view.requireInventory)
            {
                m_SceneDetailBGM?.Play();
            }
        }

        if (enterDue)
        {
            onEnterSceneDetail!.Run();
        }

        Show(view, fadeTime);
    }

    public void CloseCurrent(float fadeTime)
    {
        if (curSceneDtail is { } current)
        {
            Close(current, fadeTime);
        }
    }

    /// <summary>Leaves detail mode: every view is hidden, then the close-inventory and exit lists run.</summary>
    public void CloseAll(float fadeTime) => ExitSceneDetail(fadeTime);

    public bool IsSceneDetailOpened(UISceneDetail view) =>
        ReferenceEquals(curSceneDtail, view) || sceneDetails.Contains(view);

    /// <summary>Kept for the context actions; there is no context to keep.</summary>
    public void SaveContext()
    {
    }

    /// <summary>Kept for the context actions; there is no context to restore.</summary>
    public void LoadContext()
    {
    }

    protected override void Awake()
    {
        s_Instance = this;

        // The framework's menus of the in-scene gameplay kind ask this every frame.
        AdventureServices.SetService<ISceneDetailState>(this);
        graphicRaycasters = new List<GraphicRaycaster>(GetComponentsInChildren<GraphicRaycaster>(includeInactive: true));
        if (GetComponent<Canvas>() is { } canvas)
        {
            sortingOrder = canvas.sortingOrder;
            if (canvas.renderMode != RenderMode.ScreenSpaceOverlay)
            {
                _camera = canvas.worldCamera as Camera;
            }
        }

        m_SceneDetailBGM = GetComponent<Sound>();
        if (openSceneDetailInventoryActionListAsset is null || closeSceneDetailInventoryActionListAsset is null)
        {
            Debug.LogError($"UISceneDetailManager '{name}': the open and close inventory action lists must be set.");
        }
    }

    protected override void OnEnable()
    {
        EventManager.OnEnterGameState += _onEnterGameState ??= OnEnterGameState;

        // Apply the state at once, so that a manager made during a cutscene takes no touches either.
        if (AdventureServices.stateHandler is { IsDestroyed: false } state)
        {
            OnEnterGameState(state.gameState);
        }
    }

    protected override void OnDisable() => EventManager.OnEnterGameState -= _onEnterGameState;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }

        if (ReferenceEquals(AdventureServices.GetService<ISceneDetailState>(), this))
        {
            AdventureServices.SetService<ISceneDetailState>(null);
        }
    }

    private void OnEnterGameState(GameState state)
    {
        var normal = state == GameState.Normal;
        foreach (var raycaster in graphicRaycasters)
        {
            if (raycaster is { IsDestroyed: false })
            {
                raycaster.enabled = normal;
            }
        }
    }

    private void Show(UISceneDetail view, float fadeTime)
    {
        curSceneDtail = view;
        closeSceneDetailInventoryActionListAsset?.Run();
        if (view.requireInventory)
        {
            UICustomACInventory.Instance.ChangeToSceneDetailState(sortingOrder + 1);
            openSceneDetailInventoryActionListAsset?.Run();
        }

        view.onShowOver.AddListener(ShowOverHandler);
        view.Show(fadeTime);
    }

    private void SceneDetailShowOverHandle(UISceneDetail view)
    {
        view.onShowOver.RemoveListener(ShowOverHandler);
        if (!ReferenceEquals(view, curSceneDtail) || view.bgAlphaType != BackgroundAlphaType.Opaque)
        {
            return;
        }

        foreach (var under in sceneDetails)
        {
            if (!under.activeInBackground)
            {
                under.gameObject.SetActive(false);
            }
        }
    }

    private void Close(UISceneDetail view, float fadeTime)
    {
        view.onShowOver.RemoveListener(ShowOverHandler);
        if (view.bgAlphaType == BackgroundAlphaType.Opaque)
        {
            foreach (var under in sceneDetails)
            {
                under.gameObject.SetActive(true);
            }
        }

        view.Hide(fadeTime);
        if (ReferenceEquals(view, curSceneDtail))
        {
            curSceneDtail = null;
        }

        if (view.returnType == SceneDetailReturnType.Pop && sceneDetails.Count > 0)
        {
            Show(sceneDetails.Pop(), -1f);
        }
        else
        {
            ExitSceneDetail(-1f);
        }
    }

    private void HideAllSceneDetails(float fadeTime)
    {
        if (curSceneDtail is { } current)
        {
            // A hide kills the fade-in, so its show-over never comes; drop the handler with it.
            current.onShowOver.RemoveListener(ShowOverHandler);
            current.Hide(fadeTime);
            curSceneDtail = null;
        }

        foreach (var view in sceneDetails)
        {
            view.Hide(fadeTime);
        }

        sceneDetails.Clear();
    }

    private void ExitSceneDetail(float fadeTime)
    {
        HideAllSceneDetails(fadeTime);
        curSceneDtail = null;
        closeSceneDetailInventoryActionListAsset?.Run();
        onExitSceneDetail?.Run();
    }
}

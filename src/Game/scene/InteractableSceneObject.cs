using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// A room object whose hotspots are there only while the player stands in its activation zone. It
/// builds the zone's two triggers when created, is interactive only in normal play, and once one of
/// its hotspots is used plays its sound and, as set, switches itself or its zone off.
/// </summary>
public sealed class InteractableSceneObject : Behaviour
{
    /// <summary>The activation zone; its object carries a trigger collider.</summary>
    public GameObject? goActivationTrigger;

    /// <summary>Parent of the object's hotspots; active only while the player is in the zone.</summary>
    public GameObject? goHotspots;

    public Sound? soundMain;

    public SceneObjectInteractType interactType = SceneObjectInteractType.Interact;

    public ActionAfterInteract actionAfterInteract = ActionAfterInteract.None;

    /// <summary>Run when the player enters the zone; optional.</summary>
    public ActionList? onTriggerEnter;

    /// <summary>Run when the player leaves the zone; optional.</summary>
    public ActionList? onTriggerExit;

    [NonSerialized]
    public List<Hotspot> hotspots = new();

    [NonSerialized]
    public InteractableSceneObjectTrigger? triggerActivate;

    [NonSerialized]
    public InteractableSceneObjectTrigger? triggerDeactivate;

    [NonSerialized]
    private System.Action? _onStartScene;

    [NonSerialized]
    private System.Action<GameState>? _onEnterGameState;

    [NonSerialized]
    private System.Action<Hotspot, HotspotButton>? _onHotspotInteract;

    protected override void Awake()
    {
        hotspots.Clear();
        goHotspots?.GetComponentsInChildren(includeInactive: true, hotspots);
        if (goActivationTrigger is null)
        {
            return;
        }

        triggerActivate = AddTrigger(TriggerType.OnEnter, active: true, onTriggerEnter);
        triggerDeactivate = AddTrigger(TriggerType.OnExit, active: false, onTriggerExit);
    }

    protected override void OnEnable()
    {
        EventManager.OnStartScene += _onStartScene ??= UpdateInteractiveState;
        EventManager.OnEnterGameState += _onEnterGameState ??= OnEnterGameState;
        EventManager.OnHotspotInteract += _onHotspotInteract ??= OnHotspotInteract;
        UpdateInteractiveState();
    }

    protected override void Start() => UpdateInteractiveState();

    protected override void OnDisable()
    {
        EventManager.OnStartScene -= _onStartScene;
        EventManager.OnEnterGameState -= _onEnterGameState;
        EventManager.OnHotspotInteract -= _onHotspotInteract;
    }

    protected override void Update()
    {
        // T re-arms the zone: the hotspots go and come back when the trigger sees the player again.
        if (Input.GetKeyDown(KeyCode.T))
        {
            SetInteractive(false);
            goActivationTrigger?.SetActive(true);
        }
    }

    private InteractableSceneObjectTrigger AddTrigger(TriggerType type, bool active, ActionList? then)
    {
        var trigger = goActivationTrigger!.AddComponent<InteractableSceneObjectTrigger>();
        trigger.actionListType = ActionListType.RunInBackground;
        trigger.triggerType = type;
        trigger.detects = TriggerDetects.Player;
        trigger.triggerReacts = TriggerReacts.OnlyDuringGameplay;
        trigger.actions.Add(new ActionVisibility { obToAffect = goHotspots, visState = active ? VisState.Visible : VisState.Invisible });
        if (then is not null)
        {
            trigger.actions.Add(new ActionRunActionList { actionList = then, willWait = true });
        }

        return trigger;
    }

    private void UpdateInteractiveState()
    {
        if (AdventureServices.stateHandler is { } state)
        {
            SetInteractive(state.gameState == GameState.Normal);
        }
    }

    private void SetInteractive(bool interactive)
    {
        if (interactive)
        {
            goActivationTrigger?.SetActive(true);
            return;
        }

        triggerActivate?.Kill();
        triggerDeactivate?.Kill();
        goActivationTrigger?.SetActive(false);
        goHotspots?.SetActive(false);
    }

    private void OnEnterGameState(GameState state)
    {
        if (state != GameState.Normal)
        {
            SetInteractive(false);
            return;
        }

        // The hotspots come back when the trigger sees the player in the zone.
        goActivationTrigger?.SetActive(true);
    }

    private void OnHotspotInteract(Hotspot hotspot, HotspotButton button)
    {
        if (!hotspots.Contains(hotspot))
        {
            return;
        }

        soundMain?.Play();
        switch (actionAfterInteract)
        {
            case ActionAfterInteract.DisableInteract:
                goActivationTrigger?.SetActive(false);
                goHotspots?.SetActive(false);
                break;
            case ActionAfterInteract.Deactivate:
                gameObject.SetActive(false);
                break;
        }
    }
}

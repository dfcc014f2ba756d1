using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;

namespace Lanternfall.Adventure;

/// <summary>
/// What the player's taps in a room do. A tap on a hotspot chooses its interaction (the use one, or
/// with an item selected the item's one or the unhandled one; a hotspot with nothing for the item
/// puts the item away and takes the tap as a plain one), walks the player there if the
/// interaction asks for it, and runs it on arrival; a tap on the room walks the player there (or,
/// with an item selected, deselects it). Holding <see cref="highlightKey"/> highlights every hotspot
/// that is on. Taps count only in normal play. Lives on the persistent engine
/// (<see cref="AdventureServices.playerInteraction"/>); it also places the player at the chosen
/// player start when a room starts.
/// </summary>
public sealed class PlayerInteraction : Behaviour
{
    /// <summary>Held down, it highlights every hotspot of the room that is on.</summary>
    public KeyCode highlightKey = KeyCode.Space;

    /// <summary>A tap on the room with an item selected deselects it instead of walking.</summary>
    public bool deselectOnRoomTap = true;

    /// <summary>The mark drawn on highlighted hotspots; none for a ring.</summary>
    public Texture2D? highlightIcon;

    /// <summary>The ring's colour: a warm lamp light that stands out on the night rooms.</summary>
    public Color highlightColor = new(1f, 0.86f, 0.5f, 1f);

    /// <summary>Size of the highlight mark in pixels of the 1080-pixel-high reference screen.</summary>
    public float highlightSize = 96f;

    /// <summary>Width of the ring's line in reference pixels; a dark halo twice as wide lies under it so it shows on light art too.</summary>
    public float highlightWidth = 6f;

    [NonSerialized]
    private readonly List<WorldPointerHit> _hits = new();

    [NonSerialized]
    private RoomInput? _input;

    [NonSerialized]
    private HotspotHighlighter? _highlighter;

    [NonSerialized]
    private Hotspot? _movingTo;

    [NonSerialized]
    private HotspotButton? _pendingButton;

    [NonSerialized]
    private bool _pendingWithItem;

    [NonSerialized]
    private int _pendingItemID;

    [NonSerialized]
    private bool _highlightingAll;

    [NonSerialized]
    private bool _holding;

    [NonSerialized]
    private Vector2 _heldPoint;

    [NonSerialized]
    private GameObject? _heldTarget;

    [NonSerialized]
    private float _heldSince;

    [NonSerialized]
    private System.Action<Speech>? _onStartSpeech;

    /// <summary>Counts the story's lines as they start, so a press can tell that the talk moved on under it.</summary>
    internal int foregroundLinesStarted;

    /// <summary>How long a tap made while the player had not the game waits for it to come back.</summary>
    public const float HeldTapSeconds = 1f;

    /// <summary>The hotspot the player is walking to, to use it on arrival; none when no interaction waits.</summary>
    public Hotspot? hotspotMovingTo => _movingTo is { IsDestroyed: false } h ? h : null;

    /// <summary>True while a tap waits for the player to have the game back (see <see cref="HoldTap(Vector2)"/>).</summary>
    public bool isHoldingTap => _holding;

    /// <summary>True while the highlight key highlights the room's hotspots.</summary>
    public bool isHighlightingAll => _highlightingAll;

    /// <summary>True while the highlight key is held in normal play, whether the room or a detail view over it shows the marks.</summary>
    public bool isHighlightKeyHeld => Input.GetKey(highlightKey) && IsInNormalPlay();

    /// <summary>
    /// A tap on <paramref name="hotspot"/>. Returns true when an interaction was run or is waiting for
    /// the player to arrive; false when the tap was ignored (not normal play, hotspot off, nothing to run).
    /// </summary>
    public bool ClickHotspot(Hotspot hotspot)
    {
        if (!IsInNormalPlay() || hotspot is null || !hotspot.IsOn())
        {
            return false;
        }

        var inventory = AdventureServices.runtimeInventory;
        var item = inventory?.SelectedItem;
        var button = hotspot.GetButtonFor(item);
        if (button is null && item is not null)
        {
            // A hotspot that takes items answers a wrong one with the game's unhandled list; one that takes
            // none (an exit, a thing only looked at) takes the tap as a plain tap and the item is put away.
            if (hotspot.TakesItems && AdventureServices.inventoryManager?.unhandledHotspot is { } fallback)
            {
                StopMovingToHotspot();
                DeselectAfterUse();
                fallback.Run();
                return true;
            }

            inventory!.Deselect();
            item = null;
            button = hotspot.GetButtonFor(null);
        }

        if (button is null)
        {
            return false;
        }

        StopMovingToHotspot();
        var player = AdventureServices.player;
        if (player is null || button.playerAction == HotspotPlayerAction.DoNothing)
        {
            RunInteraction(hotspot, button, item is not null);
            return true;
        }

        if (button.playerAction == HotspotPlayerAction.TurnToFace)
        {
            player.TurnToFace(hotspot.GetIconPosition());
            RunInteraction(hotspot, button, item is not null);
            return true;
        }

        var target = hotspot.GetWalkToPosition();
        if (button.proximity > 0f && Vector2.Distance(Flat(player.transform.position), Flat(target)) <= button.proximity)
        {
            player.TurnToFace(hotspot.GetIconPosition());
            RunInteraction(hotspot, button, item is not null);
            return true;
        }

        _movingTo = hotspot;
        _pendingButton = button;
        _pendingWithItem = item is not null;
        _pendingItemID = item?.id ?? -1;
        player.MoveToPoint(target);
        return true;
    }

    /// <summary>A tap on the room at <paramref name="worldPoint"/>: the player walks there, or a selected item is deselected.</summary>
    public void ClickPoint(Vector2 worldPoint)
    {
        if (!IsInNormalPlay())
        {
            return;
        }

        if (deselectOnRoomTap && AdventureServices.runtimeInventory is { IsItemSelected: true } inventory)
        {
            inventory.Deselect();
            return;
        }

        StopMovingToHotspot();
        if (AdventureServices.player is { } player)
        {
            player.MoveToPoint(new Vector3(worldPoint, player.transform.position.Z));
        }
    }

    /// <summary>
    /// A tap at a screen point that no UI took: the frontmost hotspot that is on under it, else the
    /// room (seen through the main camera).
    /// </summary>
    public void HandleTap(Vector2 screenPoint)
    {
        if (!IsInNormalPlay())
        {
            return;
        }

        if (TapHotspotAt(screenPoint))
        {
            return;
        }

        if (Camera.main is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
            ClickPoint(new Vector2(world.X, world.Y));
        }
    }

    /// <summary>
    /// A tap at <paramref name="screenPoint"/> that came while the player had not the game (a line
    /// playing, a list running, the moment after a line or a document closed). It waits up to
    /// <see cref="HeldTapSeconds"/> for the game to come back, then does what is under it then: a
    /// control is pressed, a hotspot is used; the bare room does nothing (the tap only ended the line).
    /// A new line of the story drops it: the tap was the one that moved the talk on.
    /// </summary>
    public void HoldTap(Vector2 screenPoint) => Hold(screenPoint, null);

    /// <summary>A control that refused a tap because the player had not the game: it is tapped again when the game comes back (as above).</summary>
    public void HoldTap(GameObject control) => Hold(EventSystem.current.GetPointerData(InputButton.Left).position, control);

    /// <summary>Forgets a held tap.</summary>
    public void DropHeldTap()
    {
        _holding = false;
        _heldTarget = null;
    }

    /// <summary>True while the player has the game: normal play, and no line of the story playing.</summary>
    public static bool PlayerHasTheGame() =>
        IsInNormalPlay() && !(AdventureServices.speechManager?.IsAnySpeechPlaying(includeBackground: false) ?? false);

    /// <summary>Does the held tap once the player has the game again; called every frame by the room input.</summary>
    internal void ResolveHeldTap()
    {
        if (!_holding)
        {
            return;
        }

        if (Time.unscaledTime - _heldSince > HeldTapSeconds || AdventureServices.sceneChanger is { isChanging: true })
        {
            DropHeldTap();
            return;
        }

        if (!PlayerHasTheGame())
        {
            return;
        }

        var target = _heldTarget;
        var point = _heldPoint;
        DropHeldTap();
        if (target is not null)
        {
            if (!target.IsDestroyed && target.activeInHierarchy)
            {
                Click(target, point);
            }

            return;
        }

        var hit = EventSystem.current.RaycastFirst(point);
        if (hit.isValid && hit.sortPriority >= EventSystem.UiSortPriority)
        {
            Click(hit.gameObject, point);
            return;
        }

        TapHotspotAt(point);
    }

    private void Hold(Vector2 screenPoint, GameObject? control)
    {
        _holding = true;
        _heldPoint = screenPoint;
        _heldTarget = control;
        _heldSince = Time.unscaledTime;
    }

    private static void Click(GameObject? over, Vector2 point)
    {
        if (ExecuteEvents.GetEventHandler<IPointerClickHandler>(over) is not { } handler)
        {
            return;
        }

        var data = new PointerEventData(EventSystem.current) { position = point, pressPosition = point, button = InputButton.Left };
        ExecuteEvents.Execute(handler, data, ExecuteEvents.pointerClickHandler);
    }

    /// <summary>The frontmost hotspot that is on under a screen point is tapped; true when there was one.</summary>
    private bool TapHotspotAt(Vector2 screenPoint)
    {
        WorldPointer.Raycast(screenPoint, _hits);
        for (var i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].gameObject.GetComponentInParent<Hotspot>() is { } hotspot && hotspot.IsOn())
            {
                _hits.Clear();
                ClickHotspot(hotspot);
                return true;
            }
        }

        _hits.Clear();
        return false;
    }

    private void OnStartSpeech(Speech line)
    {
        if (!line.isBackground)
        {
            foregroundLinesStarted++;
            DropHeldTap();
        }
    }

    /// <summary>Cancels the interaction waiting for the player and stops the player's walk to it.</summary>
    public void StopMovingToHotspot()
    {
        var wasMoving = _movingTo is not null;
        ClearPending();
        if (wasMoving)
        {
            AdventureServices.player?.EndPath();
        }
    }

    /// <summary>Forgets the hotspot the player walks to (its interaction will not run); the walk itself goes on.</summary>
    public void DeselectHotspot() => ClearPending();

    /// <summary>Uses <paramref name="hotspot"/> with <paramref name="button"/> at once: the notification, then the interaction.</summary>
    public void RunInteraction(Hotspot hotspot, HotspotButton button, bool withItem)
    {
        if (withItem)
        {
            DeselectAfterUse();
        }

        EventManager.Call_OnHotspotInteract(hotspot, button);
        button.Run();
    }

    protected override void OnEnable()
    {
        EventManager.OnCharacterEndPath += OnCharacterEndPath;
        EventManager.OnStartScene += OnStartScene;
        EventManager.OnStartSpeech += _onStartSpeech ??= OnStartSpeech;
        var runtime = EngineRuntime.Current;

        // Made now, not by the first tap: made during a frame's input it would miss that frame's presses.
        _ = EventSystem.current;
        runtime.AddSystem(FramePhase.Input, _input ??= new RoomInput(this), RoomInput.InputOrder);
        runtime.AddSystem(FramePhase.Draw, _highlighter ??= new HotspotHighlighter(this), HotspotHighlighter.DrawOrder);
    }

    protected override void OnDisable()
    {
        var runtime = EngineRuntime.Current;
        if (_input is not null)
        {
            runtime.RemoveSystem(FramePhase.Input, _input);
        }

        if (_highlighter is not null)
        {
            runtime.RemoveSystem(FramePhase.Draw, _highlighter);
        }

        EventManager.OnStartScene -= OnStartScene;
        EventManager.OnCharacterEndPath -= OnCharacterEndPath;
        EventManager.OnStartSpeech -= _onStartSpeech;
        DropHeldTap();
        SetHighlightAll(false);
    }

    protected override void Update()
    {
        // A detail view covers the room: its own tappable parts are marked by the game, not the room's hotspots.
        var held = isHighlightKeyHeld && !PlayerMenus.ShowingSceneDetail;
        if (held || _highlightingAll)
        {
            SetHighlightAll(held);
        }
    }

    private void SetHighlightAll(bool on)
    {
        _highlightingAll = on;
        var hotspots = Hotspot.enabledHotspots;
        for (var i = 0; i < hotspots.Count; i++)
        {
            var hotspot = hotspots[i];
            hotspot.SetHighlighted(on && hotspot.IsOn());
        }
    }

    private void OnCharacterEndPath(Character character, bool reached)
    {
        if (_movingTo is null || !ReferenceEquals(character, AdventureServices.player))
        {
            return;
        }

        var hotspot = _movingTo;
        var button = _pendingButton;
        var withItem = _pendingWithItem;
        var itemID = _pendingItemID;
        ClearPending();
        if (!reached || button is null || hotspot.IsDestroyed || !hotspot.IsOn() || !IsInNormalPlay())
        {
            return;
        }

        // The player changed the selection on the way: the interaction chosen for the old one no longer applies.
        if (withItem && AdventureServices.runtimeInventory?.SelectedItem?.id != itemID)
        {
            return;
        }

        if (hotspot.walkToMarker is { setFacing: true } marker)
        {
            character.facing = marker.facing;
        }
        else
        {
            character.TurnToFace(hotspot.GetIconPosition());
        }

        RunInteraction(hotspot, button, withItem);
    }

    private void OnStartScene()
    {
        ClearPending();
        DropHeldTap();
        PlayerSpawner.PlaceOnSceneStart();
    }

    private void ClearPending()
    {
        _movingTo = null;
        _pendingButton = null;
        _pendingWithItem = false;
        _pendingItemID = -1;
    }

    private static void DeselectAfterUse()
    {
        if (AdventureServices.inventoryManager is { deselectAfterUse: true })
        {
            AdventureServices.runtimeInventory?.Deselect();
        }
    }

    private static bool IsInNormalPlay() => AdventureServices.stateHandler is not { } state || state.gameState == GameState.Normal;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;

namespace Lanternfall.Adventure;

/// <summary>
/// What the player's taps in a room do. A tap on a hotspot chooses its interaction (the use one, or
/// with an item selected the item's one or the unhandled one), walks the player there if the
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

    public Color highlightColor = new(1f, 1f, 1f, 0.85f);

    /// <summary>Size of the highlight mark in pixels of the 1080-pixel-high reference screen.</summary>
    public float highlightSize = 64f;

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

    /// <summary>The hotspot the player is walking to, to use it on arrival; none when no interaction waits.</summary>
    public Hotspot? hotspotMovingTo => _movingTo is { IsDestroyed: false } h ? h : null;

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
        if (button is null)
        {
            if (item is not null && AdventureServices.inventoryManager?.unhandledHotspot is { } fallback)
            {
                StopMovingToHotspot();
                DeselectAfterUse();
                fallback.Run();
                return true;
            }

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

        WorldPointer.Raycast(screenPoint, _hits);
        for (var i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].gameObject.GetComponentInParent<Hotspot>() is { } hotspot && hotspot.IsOn())
            {
                _hits.Clear();
                ClickHotspot(hotspot);
                return;
            }
        }

        _hits.Clear();
        if (Camera.main is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
            ClickPoint(new Vector2(world.X, world.Y));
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

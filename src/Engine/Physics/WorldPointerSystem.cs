/*
 * Turns the frame's pointer events into calls on PointerTarget2D components in the world. Tick
 * takes down, up and move events in order and resolves each position through Find, which asks the
 * overlay blocker first and then uses the first raycast hit. The press and hover targets are
 * remembered between events and frames, so an up goes to the target that took the down, and enter
 * and exit are sent only when the hovered target changes. Handlers are called through Send, which
 * logs what they throw, so one failing handler doesn't stop later events.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>The built-in delivery of pointer input to <see cref="PointerTarget2D"/> components (Input phase).</summary>
internal sealed class WorldPointerSystem : IFrameSystem
{
    /// <summary>After an event system at order 0 that may turn this off for the frame.</summary>
    public const int InputOrder = 50;

    private static WorldPointerSystem? s_Instance;

    private readonly List<WorldPointerHit> _hits = new();
    private PointerTarget2D? _pressed;
    private GameObject? _pressedObject;
    private Vector2 _pressPosition;
    private PointerTarget2D? _hovered;

    static WorldPointerSystem()
    {
        // Dropping the instance lets EnsureCreated register a new one with the next engine; the
        // old one is known only to the old engine's system list.
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    private WorldPointerSystem() => EngineRuntime.Current.AddSystem(FramePhase.Input, this, InputOrder);

    public static void EnsureCreated() => s_Instance ??= new WorldPointerSystem();

    public void Tick(FramePhase phase)
    {
        if (!WorldPointer.standaloneInput)
        {
            // Press and hover are forgotten without an up or exit call, so an up that arrives
            // after input is turned back on finds no pressed target.
            _pressed = null;
            _hovered = null;
            return;
        }

        var events = EngineRuntime.Current.Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    OnDown(e.Position, e.Button);
                    break;
                case InputEventKind.PointerUp:
                    OnUp(e.Position, e.Button);
                    break;
                case InputEventKind.PointerMove:
                    Hover(e.Position, e.Button, Find(e.Position, out _, out _, out _));
                    break;
            }
        }
    }

    private void OnDown(Vector2 position, int button)
    {
        var target = Find(position, out var hitObject, out var world, out var camera);
        // Hover goes first so that enter precedes down even when no move came before, as with a
        // touch.
        Hover(position, button, target);
        // A press on empty space stores null here, so its release sends nothing.
        _pressed = target;
        _pressedObject = hitObject;
        _pressPosition = position;
        if (target is not null)
        {
            Send(target, static (t, ev) => t.OnWorldPointerDown(ev), new WorldPointerEvent(hitObject!, position, position, world, button, camera));
        }
    }

    private void OnUp(Vector2 position, int button)
    {
        var pressed = _pressed;
        var pressedObject = _pressedObject;
        // Cleared before any handler runs, so each press is released at most once.
        _pressed = null;
        _pressedObject = null;
        var target = Find(position, out var hitObject, out var world, out var camera);
        if (pressed is not null && IsLive(pressed))
        {
            // The event names the object that was pressed, but its world point and camera come
            // from the release; over nothing they are zero and null.
            var ev = new WorldPointerEvent(pressedObject!, position, _pressPosition, world, button, camera);
            Send(pressed, static (t, e) => t.OnWorldPointerUp(e), ev);
            // Targets are compared, not hit objects: pressing one child and releasing on another
            // child of the same target still clicks. The up handler may have disabled or destroyed
            // the target, hence the second live check.
            if (target == pressed && IsLive(pressed))
            {
                Send(pressed, static (t, e) => t.OnWorldPointerClick(e), new WorldPointerEvent(hitObject!, position, _pressPosition, world, button, camera));
            }
        }
    }

    private void Hover(Vector2 position, int button, PointerTarget2D? target)
    {
        if (target == _hovered)
        {
            return;
        }

        var previous = _hovered;
        _hovered = target;
        if (previous is not null && IsLive(previous))
        {
            Send(previous, static (t, e) => t.OnWorldPointerExit(e), new WorldPointerEvent(previous.gameObject, position, _pressPosition, Vector3.Zero, button, null));
        }

        if (target is not null)
        {
            Send(target, static (t, e) => t.OnWorldPointerEnter(e), new WorldPointerEvent(target.gameObject, position, _pressPosition, Vector3.Zero, button, null));
        }
    }

    private PointerTarget2D? Find(Vector2 position, out GameObject? hitObject, out Vector3 world, out Camera? camera)
    {
        hitObject = null;
        world = default;
        camera = null;
        var blocker = WorldPointer.blockedByOverlay;
        if (blocker is not null && blocker(position))
        {
            return null;
        }

        WorldPointer.Raycast(position, _hits);
        if (_hits.Count == 0)
        {
            return null;
        }

        var hit = _hits[0];
        _hits.Clear();
        hitObject = hit.gameObject;
        world = hit.worldPosition;
        camera = hit.camera;
        // Only the first hit counts. If it has no enabled target on itself or a parent, the result
        // is null and objects behind it are not tried.
        var target = hitObject.GetComponentInParent<PointerTarget2D>();
        return target is not null && target.isActiveAndEnabled ? target : null;
    }

    private static bool IsLive(PointerTarget2D target) => !target.IsDestroyed && target.isActiveAndEnabled;

    private static void Send(PointerTarget2D target, Action<PointerTarget2D, WorldPointerEvent> call, WorldPointerEvent e)
    {
        try
        {
            call(target, e);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }
}

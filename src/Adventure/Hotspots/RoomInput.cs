using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;

namespace Lanternfall.Adventure;

/// <summary>
/// Turns taps on the room into hotspot and walk taps (Input phase, before the event system sends
/// the same input to the UI). A press that lands on a UI element, or that moves further than a tap,
/// is left to the UI. A tap pressed while the player had not the game (a line playing, a list
/// running) ends the line and is held until the game comes back; it never walks her.
/// </summary>
internal sealed class RoomInput : IFrameSystem
{
    /// <summary>Before the event system (order 0), so that the UI under a press is seen as it was pressed.</summary>
    public const int InputOrder = -10;

    private readonly PlayerInteraction _owner;
    private bool _pressed;
    private bool _blocked;
    private bool _pressedOutOfPlay;
    private int _linesAtPress;
    private Vector2 _pressPosition;

    public RoomInput(PlayerInteraction owner) => _owner = owner;

    public void Tick(FramePhase phase)
    {
        var events = EngineRuntime.Current.Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Button != 0)
            {
                continue;
            }

            if (e.Kind == InputEventKind.PointerDown)
            {
                _pressed = true;
                _pressPosition = e.Position;
                _blocked = IsOverUI(e.Position);
                _pressedOutOfPlay = !PlayerInteraction.PlayerHasTheGame();
                _linesAtPress = _owner.foregroundLinesStarted;
            }
            else if (e.Kind == InputEventKind.PointerUp && _pressed)
            {
                _pressed = false;
                if (_blocked || Vector2.Distance(e.Position, _pressPosition) > EventSystem.current.dragThresholdPixels)
                {
                    continue;
                }

                if (!_pressedOutOfPlay && PlayerInteraction.PlayerHasTheGame())
                {
                    _owner.HandleTap(e.Position);
                }
                else if (_owner.foregroundLinesStarted == _linesAtPress)
                {
                    // The story said nothing new since the press: what was tapped is done once the game is back.
                    _owner.HoldTap(e.Position);
                }
            }
        }

        _owner.ResolveHeldTap();
    }

    private static bool IsOverUI(Vector2 screenPoint)
    {
        var hit = EventSystem.current.RaycastFirst(screenPoint);
        return hit.isValid && hit.sortPriority >= EventSystem.UiSortPriority;
    }
}

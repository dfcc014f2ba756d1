/*
 * Draws straight into the frame's draw list and leaves the scene untouched. Tick gathers the
 * view's parts anew on each drawn frame, so the rings follow what is tappable at that moment, and
 * Ring turns one part's screen rectangle into a circle. GameSetup adds the system when enabled and
 * removes it when disabled.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// While the highlight key is held over an open detail view, rings what can be tapped inside the
/// current view: its UI hotspots that take touches and its interactable buttons (Draw phase, over the UI).
/// </summary>
internal sealed class DetailViewHighlighter : IFrameSystem
{
    // After the UI (drawn at 100), before the camera fade.
    public const int DrawOrder = 150;

    private const int RingPoints = 28;
    private const float ReferenceHeight = 1080f;
    private const float Width = 4f;
    private static readonly Color RingColor = new(0.95f, 0.7f, 0.31f, 0.95f);

    /// <summary>
    /// Scratch lists, kept between frames to avoid allocating and filled only within Tick.
    /// </summary>
    private readonly List<UIHotspot> _hotspots = new();
    private readonly List<Button> _buttons = new();

    public void Tick(FramePhase phase)
    {
        if (AdventureServices.playerInteraction is not { isHighlightKeyHeld: true }
            || UISceneDetailManager.Instance?.curSceneDtail is not { IsDestroyed: false } view
            || !view.gameObject.activeInHierarchy)
        {
            return;
        }

        var scale = Screen.height / ReferenceHeight;
        var list = EngineRuntime.Current.DrawList;
        // Lifts any clip set by earlier drawing, which could cut the rings off.
        list.SetClip(null);
        view.GetComponentsInChildren(includeInactive: false, _hotspots);
        foreach (var hotspot in _hotspots)
        {
            if (hotspot.graphic is not { raycastTarget: true })
            {
                continue;
            }

            Ring(list, hotspot.transform, scale);
        }

        view.GetComponentsInChildren(includeInactive: false, _buttons);
        foreach (var button in _buttons)
        {
            if (button.IsInteractable())
            {
                Ring(list, button.transform, scale);
            }
        }

        // Emptied so that the lists do not keep a closed view's components alive.
        _hotspots.Clear();
        _buttons.Clear();
    }

    private static void Ring(DrawList list, Transform target, float scale)
    {
        if (target is not RectTransform rect)
        {
            return;
        }

        var bounds = RectTransformUtility.GetScreenRect(rect);
        var centre = bounds.center;
        // Half the shorter side, but at least 24 scaled: at scale 1 a 200 by 80 button gets 40, a
        // 30 by 30 one gets 24.
        var radius = MathF.Max(24f * scale, MathF.Min(bounds.width, bounds.height) * 0.5f);
        var points = list.AddLineStrip(RingPoints, Width * scale, Width * scale, RingColor, RingColor, out var command);
        for (var p = 0; p < RingPoints; p++)
        {
            var angle = p * MathF.Tau / RingPoints;
            points[p] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        // The last point lies at 27/28 of the turn; looping draws the segment back to the first.
        list[command].Loop = true;
    }
}

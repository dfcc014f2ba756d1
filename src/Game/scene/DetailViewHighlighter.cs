using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// While the highlight key is held over an open detail view, rings what can be tapped or worked inside the
/// current view (<see cref="ViewMarks"/>): its spots, its buttons and its puzzle controls (Draw phase, over the UI).
/// A wide or tall part gets a stadium round it, a square one a circle.
/// </summary>
internal sealed class DetailViewHighlighter : IFrameSystem
{
    // After the UI (drawn at 100), before the camera fade.
    public const int DrawOrder = 150;

    private const int RingPoints = 40;
    private const float ReferenceHeight = 1080f;
    private const float Width = 4f;
    private static readonly Color RingColor = new(0.95f, 0.7f, 0.31f, 0.95f);

    private readonly List<RectTransform> _marks = new();
    private readonly List<UIHotspot> _hotspots = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Graphic> _graphics = new();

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
        list.SetClip(null);
        ViewMarks.Collect(view, _marks, _hotspots, _buttons, _graphics);
        foreach (var mark in _marks)
        {
            Ring(list, mark, scale);
        }

        _marks.Clear();
    }

    private static void Ring(DrawList list, RectTransform rect, float scale)
    {
        var bounds = RectTransformUtility.GetScreenRect(rect);
        var centre = bounds.center;
        var radius = MathF.Max(24f * scale, MathF.Min(bounds.width, bounds.height) * 0.5f);

        // The straight run of the stadium along its long side (none for a square part).
        var run = MathF.Max(0f, (MathF.Max(bounds.width, bounds.height) * 0.5f) - radius);
        var along = bounds.width >= bounds.height ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        var points = list.AddLineStrip(RingPoints, Width * scale, Width * scale, RingColor, RingColor, out var command);
        for (var p = 0; p < RingPoints; p++)
        {
            var angle = p * MathF.Tau / RingPoints;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = Vector2.Dot(offset, along) >= 0f ? 1f : -1f;
            points[p] = centre + (along * (side * run)) + (offset * radius);
        }

        list[command].Loop = true;
    }
}

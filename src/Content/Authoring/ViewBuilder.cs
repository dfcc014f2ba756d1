/*
 * Builds detail views from their frozen declarations and records each in the table that
 * BuiltViews.On gives for the manager. BuildAll walks the requested definitions and hands the ones
 * not yet in the table to Build, which lays out the panel, calls BuildPart for each part, applies
 * the view's hooks, records the result, then recurses into the views it leads to. That table is
 * the shared state that keeps a definition from being built twice.
 */
using System.Numerics;
using Lanternfall.Content.Art;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Authoring;

/// <summary>Turns a <see cref="ViewModel"/> into its panel (hidden) on a room's detail-view canvas.</summary>
public static class ViewBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds each view once, and a table on the canvas that finds a built view by its definition.</summary>
    public static IReadOnlyDictionary<ViewDefinition, UISceneDetail> BuildAll(IEnumerable<ViewDefinition> views, UISceneDetailManager manager)
    {
        var table = BuiltViews.On(manager);
        foreach (var view in views)
        {
            if (!table.Views.ContainsKey(view))
            {
                Build(view, manager);
            }
        }

        // Holds more than the views asked for: also those reached through Opens and those recorded
        // by earlier calls.
        return table.Views;
    }

    /// <summary>Builds <paramref name="definition"/>'s panel (hidden) under <paramref name="manager"/>'s canvas, and the views it leads to.</summary>
    public static UISceneDetail Build(ViewDefinition definition, UISceneDetailManager manager)
    {
        var table = BuiltViews.On(manager);
        if (table.Views.TryGetValue(definition, out var known))
        {
            return known;
        }

        // Reading Model closes the declaration, so a later edit of the definition throws.
        var view = definition.Model;
        var panel = UiFactory.Stretch(view.Name, manager.transform).gameObject;
        panel.SetActive(false);
        panel.AddComponent<CanvasGroup>();
        var backdrop = panel.AddComponent<Image>();
        // isRoom stays false here, so this table never takes the place of the room's own in
        // StoryObjects.Room.
        var parts = panel.AddComponent<StoryObjects>();
        UiFactory.Image("CloseUp", panel.transform, Centre, Vector2.Zero, new Vector2(Canvas1080.Width, Canvas1080.Height), Color.white, ContentArt.Sprite(view.Art, (int)Canvas1080.Width, (int)Canvas1080.Height)).raycastTarget = false;
        foreach (var part in view.Parts)
        {
            parts.Add(part.Handle, BuildPart(part, panel.transform));
        }

        if (view.Title.Length > 0)
        {
            UiFactory.Label("Title", panel.transform, new Vector2(0.5f, 1f), new Vector2(-154, -70), new Vector2(800, 70), view.Title, 46, RoomHud.Ink).raycastTarget = false;
        }

        // Hooks run once all parts exist, so one may look up a part declared after it. Hidden
        // parts are found too, as Find falls back to the first object built.
        GameObject Part(ViewPart part) => parts.Find(part) ?? throw new InvalidOperationException($"View '{view.Name}' has no part '{part.Name}'.");
        foreach (var hook in view.Hooks)
        {
            hook.Apply(panel, Part);
        }

        var returnButton = UiFactory.Button("Return", panel.transform, new Vector2(0f, 1f), new Vector2(90, -80), new Vector2(96, 96), Color.white, string.Empty, 0, RoomHud.Ink, ContentArt.Sprite("hud/button_round.svg", 120, 120));
        var detail = panel.AddComponent<UISceneDetail>();
        detail.imgBg = backdrop;
        detail.btnReturn = returnButton;
        detail.bgAlphaType = view.Opaque ? BackgroundAlphaType.Opaque : BackgroundAlphaType.Transparent;
        // Recorded before the views it opens are built, so a loop ends: if A leads to B and B back
        // to A, the inner call for A returns the known view.
        table.Views[definition] = detail;
        foreach (var next in view.Opens)
        {
            Build(next, manager);
        }

        return detail;
    }

    private static GameObject BuildPart(PartModel part, Transform panel)
    {
        var size = new Vector2(part.Size.W, part.Size.H);
        var position = Canvas1080.ToPanel(part.At);
        GameObject go;
        if (part.Art is { } art)
        {
            var image = UiFactory.Image(part.Name, panel, Centre, position, size, Color.white, ContentArt.Sprite(art, part.Size.W, part.Size.H));
            // Plain pictures let taps through; a hook made by ViewDefinition.On turns this back on
            // for its part.
            image.raycastTarget = part.IsSpot;
            go = image.gameObject;
        }
        else
        {
            go = UiFactory.Rect(part.Name, panel, Centre, position, size).gameObject;
        }

        ProgressBinding.Bind(go, part.Active);
        // Comes after the binding, so a hidden part ends up switched off even when its progress
        // range is met.
        if (part.Hidden)
        {
            go.SetActive(false);
        }

        if (!part.IsSpot)
        {
            return go;
        }

        var spot = go.AddComponent<UIHotspot>();
        spot.requireItem = part.Needs is not null;
        // The 0 only fills the field when no item is needed; requireItem decides whether it
        // counts.
        spot.requireItemID = part.Needs ?? 0;
        spot.removeItemAfterInteract = part.TakesItem;
        spot.deactivateAfterInteract = !part.Stays;
        if (part.Steps is { } list)
        {
            spot.onInteract.AddPersistentListener(() => list.Run());
        }

        return go;
    }
}

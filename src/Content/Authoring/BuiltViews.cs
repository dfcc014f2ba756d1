using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Authoring;

/// <summary>The views built on a room's detail-view canvas, by definition, so lists and views open them by reference.</summary>
public sealed class BuiltViews : Behaviour
{
    public Dictionary<ViewDefinition, UISceneDetail> Views { get; } = new();

    /// <summary>The table on <paramref name="manager"/>'s canvas (made on first use).</summary>
    public static BuiltViews On(UISceneDetailManager manager) => manager.GetComponent<BuiltViews>() ?? manager.gameObject.AddComponent<BuiltViews>();

    /// <summary>The built view of <paramref name="view"/> in the room now loaded, if the room built it.</summary>
    public static UISceneDetail? Find(ViewDefinition view) =>
        UISceneDetailManager.Instance is { } manager && manager.GetComponent<BuiltViews>() is { } table && table.Views.TryGetValue(view, out var detail) && !detail.IsDestroyed ? detail : null;
}

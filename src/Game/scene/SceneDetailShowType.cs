namespace Lanternfall.Game.Scenes;

/// <summary>How a detail view is opened over the views already open.</summary>
public enum SceneDetailShowType
{
    /// <summary>Stacked over the current view.</summary>
    Overlay = 0,

    /// <summary>Every open view is hidden first and the stack emptied.</summary>
    HideOther = 1,
}

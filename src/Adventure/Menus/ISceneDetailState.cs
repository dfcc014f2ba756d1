namespace Lanternfall.Adventure;

/// <summary>
/// The game's answer to "is a detail view covering the room?". The game registers it with
/// <c>AdventureServices.SetService&lt;ISceneDetailState&gt;</c>; the menu update asks it every frame
/// for menus of <see cref="AppearType.DuringGameplayInScene"/>. Without one no view is showing.
/// </summary>
public interface ISceneDetailState
{
    bool ShowingSceneDetail { get; }
}

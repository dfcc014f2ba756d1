using Lanternfall.Game.Progress;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// A progress-based visibility of an object or one of its parents, copied out of the scene so the
/// check can ask it about any progress. Range tests are the progress manager's own.
/// </summary>
internal sealed record VisibilityRule(GameProgressRelyType Kind, bool ActiveInRange, int Start, int End, int ActiveFrom, int GoneFrom, bool BuiltActive)
{
    public static VisibilityRule From(SaveSystemBasedVisibility visibility) => new(
        visibility.gameProgressRelyType,
        visibility.activeInRange,
        visibility.startProgress,
        visibility.endProgress,
        visibility.forcingActiveFromProgress,
        visibility.forcingDeactiveSinceProgress,
        visibility.gameObject.activeSelf);

    /// <summary>
    /// Whether the object can be there at <paramref name="progress"/>. An object switched off in the scene
    /// and only forced off later may still be switched on by the story, so only the forcing counts.
    /// </summary>
    public bool Allows(int progress)
    {
        var manager = GameProgressManager.Instance;
        return Kind switch
        {
            GameProgressRelyType.LimitInRange => manager.CheckIfProgressInProgressRange(progress, Start, End) == ActiveInRange,
            GameProgressRelyType.ForceActive => BuiltActive || manager.CheckIfProgressInProgressRange(progress, ActiveFrom, 0),
            GameProgressRelyType.ForceDeactive => !manager.CheckIfProgressInProgressRange(progress, GoneFrom, 0),
            _ => true,
        };
    }
}

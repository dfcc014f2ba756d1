using Lanternfall.Content.Authoring;
using Lanternfall.Game.Progress;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// A progress-based visibility: a declared progress range, or one read off an object built in code (or
/// one of its parents), so the check can ask it about any progress. Range tests are the progress
/// manager's own, as the built objects make them.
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

    /// <summary>A declared range, as the room and view builders bind it.</summary>
    public static VisibilityRule From(ProgressRange range) => new(GameProgressRelyType.LimitInRange, ActiveInRange: true, range.From, range.To, 0, 0, BuiltActive: true);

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

namespace Lanternfall.Engine;

/// <summary>
/// A way out of a state (or from any state). It fires when all its conditions hold and, with
/// <see cref="hasExitTime"/>, once the state's normalized time reached <see cref="exitTime"/>.
/// A transition with neither conditions nor exit time never fires. Triggers it tests are used up.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorState destination)
    {
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public bool hasExitTime { get; set; }

    /// <summary>Normalized time (1 = one play of the clip) after which the transition may fire.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Normalized time at which the destination starts.</summary>
    public float offset { get; set; }

    /// <summary>For transitions from any state: may it re-enter the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Shorthand for a transition taken when <paramref name="trigger"/> is set.</summary>
    public AnimatorStateTransition WhenTriggered(string trigger) => AddCondition(AnimatorConditionMode.If, 0f, trigger);
}

namespace Lanternfall.Engine;

/// <summary>A named state of a controller: the clip it plays and how fast, and where it can go next.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? motion, int index)
    {
        this.name = name;
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
        Index = index;
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimationClip? motion { get; set; }

    public float speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    internal int Index { get; }

    /// <summary>Adds a transition from this state to <paramref name="destination"/>, checked in the order added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }
}

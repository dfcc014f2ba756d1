/*
 * Holds the definition of a state machine, while each Animator keeps its own current state and
 * parameter values. States and parameters are only appended, so their list indexes stay valid, and
 * the dictionaries map names or hashes to those indexes. Animators size their value arrays from
 * parameterCount and read the transition lists during each step, so additions reach animators
 * already using the controller.
 */
namespace Lanternfall.Engine;

/// <summary>
/// Named states with clips, parameters (floats, integers, bools, triggers) and transitions between
/// states, shared by every <see cref="Animator"/> that uses it. The first state added is the default.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();
    private readonly List<Parameter> _parameters = new();
    private readonly Dictionary<int, int> _stateByHash = new();
    private readonly Dictionary<string, int> _parameterByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _parameterByHash = new();

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>
    /// AddState fills this only while it is null, so a value assigned by hand is kept.
    /// </summary>
    public AnimatorState? defaultState { get; set; }

    public int parameterCount => _parameters.Count;

    public AnimatorState AddState(string stateName, AnimationClip? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        var hash = Animator.StringToHash(stateName);
        // Duplicates are found by hash, so a different name that happens to hash alike is refused
        // as well; FindState could not tell the two apart.
        if (_stateByHash.ContainsKey(hash))
        {
            throw new ArgumentException($"State '{stateName}' already exists.", nameof(stateName));
        }

        var state = new AnimatorState(stateName, motion, _states.Count);
        // The count before adding is the index the new state is about to take.
        _stateByHash[hash] = _states.Count;
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string stateName) => FindState(Animator.StringToHash(stateName));

    public AnimatorState? FindState(int nameHash) => _stateByHash.TryGetValue(nameHash, out var i) ? _states[i] : null;

    /// <summary>A transition that can fire from whatever state is playing.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        // Order matters: animators test this list from the front, ahead of the playing state's own
        // transitions.
        _anyStateTransitions.Add(t);
        return t;
    }

    public void AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (_parameterByName.ContainsKey(parameterName))
        {
            throw new ArgumentException($"Parameter '{parameterName}' already exists.", nameof(parameterName));
        }

        _parameterByName[parameterName] = _parameters.Count;
        _parameterByHash[Animator.StringToHash(parameterName)] = _parameters.Count;
        // The position in this list is also the slot in each Animator's value array. A higher
        // count makes an initialized animator start over at its next EnsureInitialized call.
        _parameters.Add(new Parameter(parameterName, type, defaultValue));
    }

    /// <summary>
    /// Returns -1 for an unknown name, which callers must check before using GetParameter.
    /// </summary>
    internal int ParameterIndex(string parameterName) => _parameterByName.TryGetValue(parameterName, out var i) ? i : -1;

    internal int ParameterIndex(int hash) => _parameterByHash.TryGetValue(hash, out var i) ? i : -1;

    internal Parameter GetParameter(int index) => _parameters[index];

    internal readonly record struct Parameter(string Name, AnimatorControllerParameterType Type, float DefaultValue);
}

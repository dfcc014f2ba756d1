namespace Lanternfall.Engine;

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold);

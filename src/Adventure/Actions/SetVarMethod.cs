namespace Lanternfall.Adventure;

/// <summary>How the set-variable action changes a value.</summary>
public enum SetVarMethod
{
    SetValue = 0,

    /// <summary>Adds the value (numbers); appends it (texts); flips a Boolean variable.</summary>
    IncreaseByValue = 1,

    /// <summary>A random number from 0 to the value (integers inclusive), a random PopUp text, a random Boolean.</summary>
    SetAsRandom = 2,

    /// <summary>Takes the value of another variable (<see cref="ActionVarSet.otherLocation"/>, <see cref="ActionVarSet.otherVariableID"/>).</summary>
    CopyVariable = 3,
}

namespace Lanternfall.Adventure;

/// <summary>Where variables linked to the options keep their values between runs.</summary>
public interface IOptionsVariableStore
{
    /// <summary>Loads the stored value into the variable without notifying; false when nothing is stored.</summary>
    bool TryRead(GameVariable variable);

    void Write(GameVariable variable);
}

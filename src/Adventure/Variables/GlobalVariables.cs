using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Reading and writing variables by id through the framework.</summary>
public static class GlobalVariables
{
    /// <summary>The global variable with this id, or none (also when the persistent engine has not started).</summary>
    public static GameVariable? GetVariable(int id) => AdventureServices.runtimeVariables?.GetVariable(id);

    /// <summary>The variable with this id in the global variables or the active scene's local variables.</summary>
    public static GameVariable? GetVariable(VariableLocation location, int id) => location == VariableLocation.Global
        ? GetVariable(id)
        : AdventureServices.localVariables?.GetVariable(id);

    /// <summary>All global variables (empty before the persistent engine starts).</summary>
    public static IReadOnlyList<GameVariable> GetAllVars() => AdventureServices.runtimeVariables?.globalVars ?? (IReadOnlyList<GameVariable>)[];

    public static bool GetBooleanValue(int id) => Require(id)?.BooleanValue ?? false;

    public static int GetIntegerValue(int id) => Require(id)?.IntegerValue ?? 0;

    public static float GetFloatValue(int id) => Require(id)?.FloatValue ?? 0f;

    public static string GetStringValue(int id) => Require(id)?.TextValue ?? string.Empty;

    public static void SetBooleanValue(int id, bool value)
    {
        if (Require(id) is { } v)
        {
            v.BooleanValue = value;
        }
    }

    public static void SetIntegerValue(int id, int value)
    {
        if (Require(id) is { } v)
        {
            v.IntegerValue = value;
        }
    }

    public static void SetFloatValue(int id, float value)
    {
        if (Require(id) is { } v)
        {
            v.FloatValue = value;
        }
    }

    public static void SetStringValue(int id, string value)
    {
        if (Require(id) is { } v)
        {
            v.TextValue = value;
        }
    }

    private static GameVariable? Require(int id)
    {
        var v = GetVariable(id);
        if (v is null)
        {
            Debug.LogWarning($"Global variable with ID={id} not found.");
        }

        return v;
    }
}

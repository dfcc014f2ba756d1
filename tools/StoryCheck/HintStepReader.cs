using System.Reflection;
using Lanternfall.Game.Tips;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// Finds the hint steps a component type reports itself (a puzzle that tells the hint store a fixed
/// step name rather than ending a list of that name): a string handed straight to
/// <see cref="TipsDataManager.SetTipsProgress(string)"/> in its code or its lambdas.
/// </summary>
internal static class HintStepReader
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Read(Type componentType, HashSet<string> steps)
    {
        for (var type = componentType; type is not null && type != typeof(object); type = type.BaseType)
        {
            ReadType(type, steps);
        }
    }

    private static void ReadType(Type type, HashSet<string> steps)
    {
        foreach (var method in type.GetMethods(Declared))
        {
            ReadMethod(method, steps);
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            ReadMethod(constructor, steps);
        }

        // Lambdas and iterators live in nested generated types.
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
        {
            ReadType(nested, steps);
        }
    }

    private static void ReadMethod(MethodBase method, HashSet<string> steps)
    {
        if (method.IsAbstract)
        {
            return;
        }

        var instructions = IlReader.Read(method);
        for (var i = 1; i < instructions.Count; i++)
        {
            if (instructions[i].Operand is MethodInfo { Name: nameof(TipsDataManager.SetTipsProgress) } call
                && call.DeclaringType == typeof(TipsDataManager)
                && call.GetParameters() is [{ ParameterType: var parameter }] && parameter == typeof(string)
                && instructions[i - 1].Operand is string step)
            {
                steps.Add(step);
            }
        }
    }
}

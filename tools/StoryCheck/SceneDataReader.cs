/*
 * Searches a component or a delegate by reflection for the lists, detail views and item changes it
 * can lead to. Two walks feed each other: ReadMembers and ReadValue go through objects, while
 * ReadDelegate and ReadMethod go through closures and IL. A delegate met among the objects starts
 * the code walk, and a static field loaded by code starts a new object walk. The result can hold
 * the same value more than once. Visited objects are remembered per walk, but the results of
 * methods are kept for the life of the reader.
 */
using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Props;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// Finds what a scene component can run: the action list assets and scene lists in its fields and
/// properties (also inside lists and nested settings), the detail views it names, and, for the
/// calls kept as delegates (events, tap handlers), the lists the call's closure holds or its code
/// loads. Found values are <see cref="ActionListAsset"/>, <see cref="ActionList"/>, <see cref="UISceneDetail"/>
/// or the <see cref="ItemChange"/> of a call of the game's item helper.
/// </summary>
internal sealed class SceneDataReader
{
    /// <summary>
    /// Limits how deep containers and settings are opened. A list in a field is at 0, its items at
    /// 1, a list inside an item at 2 and the items of that at 3. Their members come at 4, where a
    /// list asset is still found but another container is not opened.
    /// </summary>
    private const int MaxDepth = 4;
    /// <summary>
    /// The delegate's own method is at 0, so calls up to six deep are read and a seventh gives
    /// nothing.
    /// </summary>
    private const int MaxCallDepth = 6;

    /// <summary>
    /// ReadMethod hands out the stored list itself, so callers may copy from it but must not change
    /// it.
    /// </summary>
    private readonly Dictionary<MethodBase, List<object>> _methods = new();
    /// <summary>
    /// Methods still being read further up the call stack; a recursive call to one gives an empty
    /// list instead of going round.
    /// </summary>
    private readonly HashSet<MethodBase> _reading = new();

    public List<object> Read(Component component)
    {
        var found = new List<object>();
        // Goes straight to ReadMembers because ReadValue turns engine objects away.
        ReadMembers(component, found, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return found;
    }

    /// <summary>What a delegate runs (its closure's lists and the lists its code loads).</summary>
    public List<object> Read(Delegate call)
    {
        var found = new List<object>();
        ReadDelegate(call, found, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return found;
    }

    /// <summary>
    /// Recognises closure classes by the attribute or by a character that a type name in C# source
    /// cannot contain.
    /// </summary>
    private static bool IsCompilerGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.Name.Contains('<', StringComparison.Ordinal);

    private static bool IsOwnType(Type type) => type.Assembly.GetName().Name?.StartsWith("Lanternfall", StringComparison.Ordinal) == true;

    /// <summary>
    /// Judges by the declared type alone, so callers can decide before fetching a value. A List of
    /// ActionListAsset arrays is followed through argument and element type and gives true; a
    /// property declared as object gives false.
    /// </summary>
    private static bool MayHoldLists(Type type)
    {
        if (typeof(ActionListAsset).IsAssignableFrom(type) || typeof(ActionList).IsAssignableFrom(type) || typeof(UISceneDetail).IsAssignableFrom(type)
            || typeof(SceneEventBase).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            return MayHoldLists(type.GetElementType()!);
        }

        return type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) && Array.Exists(type.GetGenericArguments(), MayHoldLists);
    }

    /// <summary>A call of the game's item helper that adds or takes <paramref name="item"/>.</summary>
    private static ItemChange? ItemChangeOf(MethodInfo method, int item) =>
        method.DeclaringType != typeof(HandleItem) ? null
        : method.Name == nameof(HandleItem.AddItem) ? new ItemChange(item, Adds: true)
        : method.Name == nameof(HandleItem.RemoveItem) ? new ItemChange(item, Adds: false)
        : null;

    private void ReadValue(object? value, List<object> found, int depth, HashSet<object> seen)
    {
        // The order counts: the kinds being sought are matched before engine objects are turned
        // away, and strings stop here because they would otherwise be enumerated character by
        // character. What an Action runs is not followed.
        switch (value)
        {
            case null:
                return;
            case ActionListAsset or ActionList or UISceneDetail:
                found.Add(value);
                return;
            case SceneEventBase sceneEvent:
                var calls = new List<(Delegate Method, object? Argument)>();
                sceneEvent.GetPersistentCalls(calls);
                foreach (var (call, argument) in calls)
                {
                    // An event keeps the item number as a stored argument, not in the method's
                    // code, so number and helper method are paired here.
                    if (argument is int item && ItemChangeOf(call.Method, item) is { } change)
                    {
                        found.Add(change);
                    }
                    else
                    {
                        ReadDelegate(call, found, depth, seen);
                    }
                }

                return;
            case Delegate call:
                ReadDelegate(call, found, depth, seen);
                return;
            case string:
            case EngineObject:
            case Adventure.Action:
                return;
        }

        // Stands after the switch, so this limits only objects that have to be opened; direct
        // finds are added at whatever depth and however often they are met.
        if (depth >= MaxDepth || !seen.Add(value))
        {
            return;
        }

        if (value is IEnumerable items)
        {
            foreach (var item in items)
            {
                if (item is not null && !item.GetType().IsValueType)
                {
                    ReadValue(item, found, depth + 1, seen);
                }
            }

            return;
        }

        var type = value.GetType();
        if (!type.IsValueType && IsOwnType(type))
        {
            ReadMembers(value, found, depth + 1, seen);
        }
    }

    /// <summary>Public settings (run state is not scene data), and calls kept as delegates.</summary>
    private void ReadMembers(object owner, List<object> found, int depth, HashSet<object> seen)
    {
        // A closure keeps captured variables in its fields, so all its instance fields are read,
        // without the filters used for settings.
        var closure = IsCompilerGenerated(owner.GetType());
        // Climbs type by type because reflection on a derived type does not return the private
        // fields of its bases, and a handler may be private there.
        for (var type = owner.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Handlers set while the scene is built are scene data even where the field is run state.
                var handler = typeof(Delegate).IsAssignableFrom(field.FieldType);
                if (!closure && !handler && field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }

                var wanted = closure || handler || (field.IsPublic && !field.FieldType.IsValueType);
                if (wanted)
                {
                    ReadValue(field.GetValue(owner), found, depth, seen);
                }
            }

            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Fetching a property runs its getter, so the declared type is tested first. A
                // getter that throws is passed over below.
                if (property.GetIndexParameters().Length > 0 || property.GetMethod is null || !MayHoldLists(property.PropertyType))
                {
                    continue;
                }

                object? value;
                try
                {
                    value = property.GetValue(owner);
                }
                catch (TargetInvocationException)
                {
                    continue;
                }

                ReadValue(value, found, depth, seen);
            }
        }
    }

    private void ReadDelegate(Delegate call, List<object> found, int depth, HashSet<object> seen)
    {
        // A delegate may combine several handlers, each with its own target and method.
        foreach (var single in call.GetInvocationList())
        {
            // When the target is itself a list, the handler is a method called on it, so the list
            // counts as found. A closure is opened once per walk. Other targets are not opened,
            // but the code of their method is still read below.
            switch (single.Target)
            {
                case ActionListAsset or ActionList:
                    found.Add(single.Target);
                    break;
                case { } target when IsCompilerGenerated(target.GetType()) && seen.Add(target):
                    ReadMembers(target, found, depth, seen);
                    break;
            }

            found.AddRange(ReadMethod(single.Method, 0));
        }
    }

    /// <summary>The lists a method's code loads from class-level fields, also in the methods it calls of its own assembly.</summary>
    private List<object> ReadMethod(MethodBase method, int callDepth)
    {
        if (_methods.TryGetValue(method, out var known))
        {
            return known;
        }

        var found = new List<object>();
        if (callDepth > MaxCallDepth || !_reading.Add(method))
        {
            return found;
        }

        var home = method.Module.Assembly;
        object? loaded = null;
        foreach (var instruction in IlReader.Read(method))
        {
            // Keeps the operand of the instruction just before this one. Code that pushes 5 and
            // then at once calls HandleItem.AddItem gives an ItemChange for item 5; the number
            // must come directly before the call.
            var previous = loaded;
            loaded = instruction.Operand;
            if (previous is int item && instruction.Operand is MethodInfo called && ItemChangeOf(called, item) is { } change)
            {
                found.Add(change);
            }
            else if (instruction.OpCode == OpCodes.Ldsfld && instruction.Operand is FieldInfo { IsStatic: true } field && MayHoldLists(field.FieldType))
            {
                object? value;
                try
                {
                    // Reading a static field can run the static initialisation of its class; if
                    // that fails, the field is passed over.
                    value = field.GetValue(null);
                }
                catch (Exception e) when (e is TargetInvocationException or TypeInitializationException)
                {
                    continue;
                }

                // Uses a fresh visited set because the result is stored per method: objects the
                // caller has already seen must not leave gaps in it.
                ReadValue(value, found, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
            }
            else if (instruction.Operand is MethodBase { IsAbstract: false } callee && callee.Module.Assembly == home
                     && (instruction.OpCode == OpCodes.Call || instruction.OpCode == OpCodes.Callvirt || instruction.OpCode == OpCodes.Newobj
                         || instruction.OpCode == OpCodes.Ldftn || instruction.OpCode == OpCodes.Ldvirtftn))
            {
                found.AddRange(ReadMethod(callee, callDepth + 1));
            }
        }

        _reading.Remove(method);
        _methods[method] = found;
        return found;
    }
}

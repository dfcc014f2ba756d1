/*
 * Duplicates actions by reflection, creating a new instance and filling its fields from the
 * source. CopyAction takes the rule for each value from its caller: DeepCopy for a separate run,
 * or a remapping function for a clone. DeepCopy calls itself for nested values and returns to
 * CopyAction for nested actions. Both take their field lists from FieldsOf, which caches them per
 * type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Copies actions field by field. Used when a scene or prefab is cloned (with the engine's remapping
/// of references) and when an asset's actions are copied for one run. [NonSerialized] fields are run
/// state and start fresh.
/// </summary>
internal static class ActionCopier
{
    /// <summary>
    /// Reflection runs once per type in the usual case; threads racing on a new type may both build
    /// the list, but they share the one that is stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Fields = new();

    public static object CopyAction(Action source, Func<object?, object?> copyValue)
    {
        // The constructor runs, so skipped fields hold their initial values. An action type
        // therefore needs a parameterless constructor, which may be non-public.
        var copy = (Action)Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        foreach (var field in FieldsOf(source.GetType()))
        {
            // Replaces what the constructor set up. A copied ActionCheck ends with the source's
            // outputs, not with its own two default links plus the source's.
            field.SetValue(copy, copyValue(field.GetValue(source)));
        }

        return copy;
    }

    /// <summary>Deep copy of settings: lists, arrays and [Serializable] records are copied; engine objects and delegates are shared.</summary>
    public static object? DeepCopy(object? value)
    {
        // Case order matters: engine objects must be caught before the general cases so that they
        // stay shared. No visited objects are recorded, so settings must not form cycles, and an
        // object referenced twice becomes two copies.
        switch (value)
        {
            case null:
            case string:
            case EngineObject:
            case Delegate:
                return value;
            case Action action:
                return CopyAction(action, DeepCopy);
            case IRemapOnClone custom:
                return custom.CloneRemapped(DeepCopy);
            case Array array:
                // Expects one dimension, since elements are read and written by a single index.
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(DeepCopy(array.GetValue(i)), i);
                }

                return arrayCopy;
        }

        var type = value.GetType();
        // The boxed struct is returned as it is, so references inside it stay shared with the
        // source.
        if (type.IsValueType)
        {
            return value;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var listCopy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                listCopy.Add(DeepCopy(item));
            }

            return listCopy;
        }

        if (value is IDictionary dictionary && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var dictCopy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in dictionary)
            {
                // Only values are copied; keys are shared.
                dictCopy[entry.Key] = DeepCopy(entry.Value);
            }

            return dictCopy;
        }

        // ActionLink takes this path: the copy owns its kind and actionIndex, so changing a link
        // during a run leaves the source's link as it was.
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var objCopy = Activator.CreateInstance(type)!;
            foreach (var field in FieldsOf(type))
            {
                field.SetValue(objCopy, DeepCopy(field.GetValue(value)));
            }

            return objCopy;
        }

        // Whatever matched no rule above is shared between source and copy.
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => s_Fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because GetFields does not return a base class's private fields;
        // DeclaredOnly keeps inherited ones from being listed twice.
        for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields are left out as well and keep what the constructor gave them.
                if (!f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsInitOnly)
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });
}

/*
 * Finds by reflection which per-frame and pause methods a behaviour type overrides, and caches the
 * answer by type so that later instances need only a lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>Which per-frame methods a behaviour type overrides, so that only those are called.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasApplicationPause { get; private init; }

    public static BehaviourTypeInfo Get(Type type) => s_Cache.GetOrAdd(type, Create);

    private static BehaviourTypeInfo Create(Type type) => new()
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update)),
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
        HasApplicationPause = Overrides(type, nameof(Behaviour.OnApplicationPause)),
    };

    private static bool Overrides(Type type, string methodName)
    {
        // The walk ends before Behaviour, whose own empty bodies must not count. Each level lists
        // just its declared methods, so an override inherited from an intermediate base class is
        // still found.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // GetBaseDefinition leads back to where the virtual method was first declared. A
                // method that merely shares the name, by hiding or overloading, leads elsewhere
                // and is not counted.
                if (method.Name == methodName && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    return true;
                }
            }
        }

        return false;
    }
}

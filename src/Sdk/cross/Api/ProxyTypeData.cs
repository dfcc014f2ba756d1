namespace Quillon.Cross;

/// <summary>What the storage knows of one proxied interface.</summary>
public sealed class ProxyTypeData
{
    public ProxyTypeData(Type interfaceType, Func<object?> getter, Type classType, IDictionary<string, string> methodAliasDict)
    {
        InterfaceType = interfaceType;
        Getter = getter;
        ClassType = classType;
        MethodAliasDict = methodAliasDict;
    }

    public Type InterfaceType { get; }

    /// <summary>Makes a new proxy instance; only for non-generic classes (a generic definition cannot be made).</summary>
    public Func<object?> Getter { get; }

    /// <summary>The proxy class; its generic definition for a generic interface.</summary>
    public Type ClassType { get; }

    /// <summary>Phone-side method name to game-side method name.</summary>
    public IDictionary<string, string> MethodAliasDict { get; }
}

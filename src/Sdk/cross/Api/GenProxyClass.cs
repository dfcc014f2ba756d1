namespace Quillon.Cross;

/// <summary>
/// Marks a proxy class and names the interface it stands for. For generic proxies both types are
/// generic definitions; the generic flag only documents that and is not kept.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GenProxyClass : Attribute
{
    public GenProxyClass(Type apiType, Type implType)
    {
        ApiType = apiType;
        ImplType = implType;
    }

    public GenProxyClass(Type apiType, Type implType, bool isGeneric)
        : this(apiType, implType)
    {
        _ = isGeneric;
    }

    public Type ApiType { get; }

    public Type ImplType { get; }
}

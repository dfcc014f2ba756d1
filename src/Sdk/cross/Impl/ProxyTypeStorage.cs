/*
 * Keeps the table that BaseSettings fills through Put and that the converter and the local
 * platform consult.
 */
namespace Quillon.Cross.Impl;

/// <summary>Proxy classes and alias tables by interface; generic interfaces under their generic definition.</summary>
public class ProxyTypeStorage : IProxyTypeStorage, IAttachCrossContext
{
    private readonly Dictionary<Type, ProxyTypeData> _dict = new();

    public Action OnProvide(ICrossContext context)
    {
        context.Storage = this;
        return static () => { };
    }

    public void Put(Type interfaceType, Type classType, IDictionary<string, string> methodAliasDict)
    {
        // A second Put for the same interface replaces the first.
        _dict[interfaceType] = new ProxyTypeData(
            interfaceType, () => Activator.CreateInstance(classType), classType, methodAliasDict);
    }

    public ProxyTypeData? GetProxyTypeData(Type type)
    {
        // Put stores its key unchanged, so a generic interface must be registered by its
        // definition: IList<int> is looked up as IList<>.
        var key = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return _dict.GetValueOrDefault(key);
    }
}

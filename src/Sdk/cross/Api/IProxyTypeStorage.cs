namespace Quillon.Cross;

/// <summary>For each proxied interface: the proxy class and the phone-side to game-side method names.</summary>
public interface IProxyTypeStorage
{
    void Put(Type interfaceType, Type classType, IDictionary<string, string> methodAliasDict);

    ProxyTypeData? GetProxyTypeData(Type type);
}

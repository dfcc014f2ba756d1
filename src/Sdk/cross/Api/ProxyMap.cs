namespace Quillon.Cross;

/// <summary>One registration item for the proxy type storage.</summary>
public sealed class ProxyMap
{
    public ProxyMap(Type apiType, Type implType, IDictionary<string, string> methodsDic)
    {
        ApiType = apiType;
        ImplType = implType;
        MethodsDic = methodsDic;
    }

    public Type ApiType { get; }

    public Type ImplType { get; }

    /// <summary>Phone-side method name to game-side method name.</summary>
    public IDictionary<string, string> MethodsDic { get; }
}

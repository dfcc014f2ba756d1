namespace Quillon.Cross.Impl;

public static class ProxyTypeStorageExtension
{
    /// <summary>
    /// The proxy class for an interface type, closed over the type's arguments when it is generic
    /// (the awaitable of <c>UserInfo</c> gives the awaitable proxy of <c>UserInfo</c>); none without entry.
    /// </summary>
    public static Type? GetType(this IProxyTypeStorage? storage, Type type)
    {
        if (storage == null)
        {
            throw new InvalidOperationException("proxyTypeStorage != null");
        }

        var data = storage.GetProxyTypeData(type);
        if (data == null)
        {
            return null;
        }

        if (!type.IsGenericType)
        {
            return data.ClassType;
        }

        return data.ClassType.IsGenericTypeDefinition
            ? data.ClassType.MakeGenericType(type.GetGenericArguments())
            : data.ClassType;
    }
}

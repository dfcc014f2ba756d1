using System.Globalization;
using System.Reflection;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Kestra.Services.PresetObject;

/// <summary>
/// Stands for the phone side's service manager. Each request asks the phone side again and yields a
/// new proxy; nothing is cached here.
/// </summary>
[GenProxyClass(typeof(IServiceManager), typeof(ServiceManagerProxy))]
public class ServiceManagerProxy : BaseNativeProxy, IServiceManager
{
    private static Dictionary<Type, string>? _apiNameMappings;

    /// <summary>
    /// The service name of a contract: from the adapter library's contracts, or from the contract's own
    /// marker when it is declared elsewhere.
    /// </summary>
    public static readonly Func<Type, string> Type2ApiName = type =>
        ApiNameMappings.TryGetValue(type, out var name)
            ? name
            : type.GetCustomAttribute<NativeAlias>(false)?.Alias
                ?? throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "type:{0} not found!", type));

    public ServiceManagerProxy()
    {
        // Held for the life of the process; it never asks the phone side to release -1.
        GC.SuppressFinalize(this);
    }

    public static Dictionary<Type, string> ApiNameMappings => _apiNameMappings ??= BuildApiNameMappings();

    public T GetService<T>(string extra)
    {
        var apiName = Type2ApiName(typeof(T));
        if (KestraLogger.IsEnabled)
        {
            KestraLogger.Log(string.Format(
                CultureInfo.InvariantCulture, "GetService __ref = {0}, apiName = {1}, extra = {2}", __ref, apiName, extra));
        }

        return NativeInvocationHandler.Invoke<T, string, string>(_crossContext, __ref, "findService", apiName, extra);
    }

    public T GetService<T>()
    {
        var apiName = Type2ApiName(typeof(T));
        if (KestraLogger.IsEnabled)
        {
            KestraLogger.Log(string.Format(CultureInfo.InvariantCulture, "GetService __ref = {0}, apiName = {1}", __ref, apiName));
        }

        return NativeInvocationHandler.Invoke<T, string>(_crossContext, __ref, "findDefaultService", apiName);
    }

    private static Dictionary<Type, string> BuildApiNameMappings()
    {
        var mappings = new Dictionary<Type, string>();
        foreach (var type in typeof(ServiceManagerProxy).Assembly.GetTypes())
        {
            var alias = type.IsInterface ? type.GetCustomAttribute<NativeAlias>(false) : null;
            if (alias != null)
            {
                mappings[type] = alias.Alias;
            }
        }

        return mappings;
    }
}

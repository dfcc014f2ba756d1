using System.Reflection;
using Korvath.KestraSDK.Services;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Lanternfall.PhoneSim.Services;

/// <summary>
/// The SDK's service contracts as the phone side knows them: by service name, and each operation by
/// its wire name with its declared kinds, so that every operation gets a fitting answer.
/// </summary>
public static class ContractCatalog
{
    private static readonly Dictionary<string, Type> Contracts = FindContracts();
    private static readonly Dictionary<Type, Dictionary<string, MethodInfo>> Operations = Contracts.Values.ToDictionary(c => c, FindOperations);

    public static IEnumerable<string> ServiceNames => Contracts.Keys;

    public static Type? Find(string serviceName) => Contracts.GetValueOrDefault(serviceName);

    public static MethodInfo? Operation(Type contract, string wireName) =>
        Operations.TryGetValue(contract, out var byWire) ? byWire.GetValueOrDefault(wireName) : null;

    public static string ServiceName(Type contract) => contract.GetCustomAttribute<NativeAlias>(false)!.Alias;

    /// <summary>The name an operation goes under: its alias, or its own name when it has none.</summary>
    public static string WireName(MethodInfo operation) =>
        operation.GetCustomAttribute<NativeProxyMethodAttribute>(false)?.Alias ?? operation.Name;

    private static Dictionary<string, Type> FindContracts()
    {
        var contracts = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(ILoginService).Assembly.GetTypes())
        {
            var alias = type.IsInterface ? type.GetCustomAttribute<NativeAlias>(false) : null;
            if (alias != null && type.GetCustomAttribute<NativeProxyAttribute>(false) != null)
            {
                contracts[alias.Alias] = type;
            }
        }

        return contracts;
    }

    private static Dictionary<string, MethodInfo> FindOperations(Type contract)
    {
        var byWire = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var method in contract.GetMethods())
        {
            byWire[WireName(method)] = method;
        }

        return byWire;
    }
}

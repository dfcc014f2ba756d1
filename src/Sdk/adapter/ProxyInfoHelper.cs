using System.Reflection;
using Quillon.Cross;

namespace Kestra.Adapter;

public static class ProxyInfoHelper
{
    /// <summary>
    /// One proxy map per (interface, proxy class), in table order, with the phone-side name of every
    /// marked method of the class's interface; a later method with the same alias replaces an earlier one.
    /// </summary>
    public static List<ProxyMap> GetMethodsDic(IEnumerable<KeyValuePair<Type, Type>> proxies)
    {
        var maps = new List<ProxyMap>();
        foreach (var (interfaceType, classType) in proxies)
        {
            var marker = classType.GetCustomAttribute<GenProxyClass>(false)
                ?? throw new InvalidOperationException("[QUILLON.CROSS]" + classType + " carries no GenProxyClass marker");
            var aliases = new Dictionary<string, string>();
            foreach (var method in marker.ApiType.GetMethods())
            {
                var alias = method.GetCustomAttribute<NativeProxyMethodAttribute>(false);
                if (alias != null)
                {
                    aliases[alias.Alias] = method.Name;
                }
            }

            maps.Add(new ProxyMap(interfaceType, classType, aliases));
        }

        return maps;
    }
}

/*
 * Builds the static tables that SDK passes to the bridge: two factories that make converter
 * dictionaries, and lists of proxy maps. Incoming text for a delegate type goes through
 * ReadCallProxy, which deserializes a ProxyAction or ProxyFunc and hands out its delegate.
 * Outgoing delegates are wrapped in an EngineAction and sent as a reference. Static fields are
 * initialised in textual order, so BaseProxyDict must stay above BaseProxyTypes, which reads it.
 */
using System.Reflection;
using Kestra.Adapter.Preset;
using Kestra.Base;
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.Adapter.Gen;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Kestra.Adapter;

/// <summary>What the adapter gives the bridge at start-up: converter entries and proxy maps. Filled once.</summary>
public static class AheadSetting
{
    /// <summary>Callbacks and functions from the phone side become call proxies; errors, booleans and voids.</summary>
    public static readonly FromRemoteTableFactory FromRemote = context => new Dictionary<Type, FromRemoteConverter>
    {
        [typeof(Action)] = (_, text) => ReadCallProxy(context, typeof(ProxyAction), text),
        [typeof(Action<>)] = (type, text) => ReadCallProxy(context, Close(typeof(ProxyAction<>), type), text),
        [typeof(Action<,>)] = (type, text) => ReadCallProxy(context, Close(typeof(ProxyAction<,>), type), text),
        [typeof(Action<,,>)] = (type, text) => ReadCallProxy(context, Close(typeof(ProxyAction<,,>), type), text),
        [typeof(Action<,,,>)] = (type, text) => ReadCallProxy(context, Close(typeof(ProxyAction<,,,>), type), text),
        [typeof(Func<>)] = (type, text) => ReadCallProxy(context, Close(typeof(ProxyFunc<>), type), text),
        [typeof(Func<,>)] = (type, text) => ReadCallProxy(context, Close(typeof(ProxyFunc<,>), type), text),
        [typeof(Func<,,>)] = (type, text) => ReadCallProxy(context, Close(typeof(ProxyFunc<,,>), type), text),
        [typeof(Func<,,,>)] = (type, text) => ReadCallProxy(context, Close(typeof(ProxyFunc<,,,>), type), text),
        [typeof(Func<,,,,>)] = (type, text) => ReadCallProxy(context, Close(typeof(ProxyFunc<,,,,>), type), text),
        [typeof(Exception)] = static (_, text) =>
        {
            // Checked first so that the message is put together only when logging is on.
            if (KestraLogger.IsEnabled)
            {
                KestraLogger.Log("fromRemoteConvertDic s = " + text);
            }

            return NativeEx.CreateNativeEx(text);
        },
        [typeof(CrossBool)] = static (_, text) => new CrossBool(text == "true"),
        [typeof(CrossVoid)] = static (_, _) => null,
    };

    /// <summary>Game callbacks going to the phone side are wrapped in call wrappers and sent by reference.</summary>
    public static readonly ToRemoteTableFactory ToRemote = references => new Dictionary<Type, ToRemoteConverter>
    {
        [typeof(Action)] = (_, value) => value == null
            ? "null"
            : RefObject.EngineJson(references.Ref(typeof(IEngineAction), new EngineAction((Action)value))),
        [typeof(Action<>)] = (type, value) => WrapCallback(references, typeof(EngineAction<>), type, value),
        [typeof(Action<,>)] = (type, value) => WrapCallback(references, typeof(EngineAction<,>), type, value),
        [typeof(Action<,,>)] = (type, value) => WrapCallback(references, typeof(EngineAction<,,>), type, value),
        [typeof(Action<,,,>)] = (type, value) => WrapCallback(references, typeof(EngineAction<,,,>), type, value),
    };

    /// <summary>
    /// Each class listed here must carry a GenProxyClass marker. GetMethodsDic throws otherwise,
    /// and since it runs in a static initializer, the whole type would become unusable.
    /// </summary>
    public static readonly Dictionary<Type, Type> BaseProxyDict = new()
    {
        [typeof(IAwaitable<>)] = typeof(GenClass_IAwaitable_1<>),
        [typeof(IAwaiter<>)] = typeof(GenClass_IAwaiter_1<>),
        [typeof(Base.Api.IDisposable)] = typeof(GenClass_IDisposable),
    };

    public static readonly List<ProxyMap> BaseProxyTypes = ProxyInfoHelper.GetMethodsDic(BaseProxyDict);

    /// <summary>Every marked proxy class of the adapter library, keyed by the interface it stands for.</summary>
    public static readonly List<ProxyMap> ServiceMap = ProxyInfoHelper.GetMethodsDic(FindProxyClasses());

    /// <summary>
    /// Copies the type arguments of the declared delegate in order: ProxyFunc&lt;,&gt; with
    /// Func&lt;int, string&gt; gives ProxyFunc&lt;int, string&gt;. Both must have the same arity,
    /// or MakeGenericType throws.
    /// </summary>
    private static Type Close(Type definition, Type declared) => definition.MakeGenericType(declared.GetGenericArguments());

    private static Delegate? ReadCallProxy(ICrossContext context, Type proxyType, string text)
    {
        // The pattern fails on null too, so a null result reaches the game as a null callback.
        if (CrossJson.Deserialize(text, proxyType) is not IRemoteProxy proxy)
        {
            return null;
        }

        // Set before the delegate goes out, because every call through it passes the proxy's
        // context to the handler.
        proxy.CrossContext = context;
        // The proxy type is known only at run time, so the untyped getter of ICallProxy is used.
        return ((ICallProxy)proxy).GetDelegate();
    }

    private static string WrapCallback(IReferenceManager references, Type wrapperDefinition, Type declared, object? value)
    {
        if (value == null)
        {
            // The JSON null literal; no reference is taken for an absent callback.
            return "null";
        }

        // Passes the delegate to the one-argument constructor, so an Action<int> ends up in an
        // EngineAction<int>.
        var wrapper = Activator.CreateInstance(Close(wrapperDefinition, declared), value)!;
        // Registered under the concrete wrapper type, whereas the plain Action entry registers
        // under IEngineAction.
        return RefObject.EngineJson(references.Ref(wrapper.GetType(), wrapper));
    }

    private static Dictionary<Type, Type> FindProxyClasses()
    {
        var classes = new Dictionary<Type, Type>();
        foreach (var type in typeof(AheadSetting).Assembly.GetTypes())
        {
            // With inheritance off, a subclass of a marked class is not picked up unless it has
            // its own marker.
            var marker = type.IsClass ? type.GetCustomAttribute<GenProxyClass>(false) : null;
            if (marker != null)
            {
                // If two classes name the same interface, the one met later replaces the earlier
                // without an error.
                classes[marker.ApiType] = type;
            }
        }

        return classes;
    }
}

/*
 * Checks the proxies built into the adapter library in two ways. Reflection over the contracts
 * verifies names, aliases, class shape and registration in the service map. The other tests send
 * calls through a ProxyBinding, which turns a reference text into a proxy, and then compare what
 * the recording phone side received or what the proxy made of its scripted reply. Each test has
 * its own binding, so recorded calls and reference numbers start afresh.
 */
using System.Reflection;
using Kestra.Adapter;
using Kestra.Base;
using Kestra.Base.Api;
using Korvath.Adapter.Gen;
using Korvath.KestraSDK.Services;
using Korvath.KestraSDK.Services.PresetObject;
using Lanternfall.Sdk.Generators.Tests.Fixtures;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Generators.Tests;

/// <summary>The proxies generated into the adapter library for the real service contracts.</summary>
public class GeneratedContractsTests
{
    private static readonly Assembly Adapter = typeof(SDK).Assembly;

    // Operations that do not go under their name with a lower-case first letter.
    private static readonly Dictionary<(Type, string), string?> AliasExceptions = new()
    {
        [(typeof(IDeviceService), nameof(IDeviceService.IsPillScreen))] = null,
        [(typeof(IDeviceService), nameof(IDeviceService.CheckIOSPermissionGranted))] = "checkiOSPermissionGranted",
    };

    private readonly ProxyBinding _bridge = new();

    /// <summary>
    /// The namespace condition leaves out base contracts such as Kestra.Base.Api.IDisposable, which
    /// the service map test checks by name.
    /// </summary>
    private static IEnumerable<Type> Contracts() =>
        Adapter.GetTypes().Where(t => t.IsInterface && t.Namespace == "Korvath.KestraSDK.Services"
            && t.GetCustomAttribute<NativeProxyAttribute>() != null);

    [Fact]
    public void Every_contract_has_its_service_name_aliases_and_one_generated_proxy()
    {
        var contracts = Contracts().ToList();
        // Exact totals, so adding or removing a contract or an operation must be matched here.
        // GetMethods on an interface counts only the methods it declares itself.
        Assert.Equal(48, contracts.Count);
        Assert.Equal(291, contracts.Sum(c => c.GetMethods().Length));

        foreach (var contract in contracts)
        {
            // The service name is the interface name without its leading I: ILoginService gives
            // LoginService.
            Assert.Equal(contract.Name[1..], contract.GetCustomAttribute<NativeAlias>()?.Alias);

            var proxy = Adapter.GetType("Korvath.Adapter.Gen.GenClass_" + contract.Name);
            Assert.NotNull(proxy);
            Assert.True(proxy.IsSubclassOf(typeof(BaseNativeProxy)), proxy.Name);
            Assert.True(contract.IsAssignableFrom(proxy), proxy.Name);
            var marker = proxy.GetCustomAttribute<GenProxyClass>();
            Assert.Equal((contract, proxy), (marker?.ApiType, marker?.ImplType));
            Assert.NotNull(proxy.GetConstructor(Type.EmptyTypes));
            // DeclaredOnly limits the check to the generated class: the context and object
            // reference must live in the base class.
            Assert.Empty(proxy.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));

            foreach (var method in contract.GetMethods())
            {
                // Works out the expected alias: Logout becomes logout, CheckIOSPermissionGranted
                // takes its listed exception, and null means no alias, in which case the call goes
                // out under the C# name, as IsPillScreen and Connect do in the wire cases. The
                // comparison below also accepts null when the method has no attribute.
                var expected = contract == typeof(IUDPService)
                    ? null
                    : AliasExceptions.TryGetValue((contract, method.Name), out var special)
                        ? special
                        : char.ToLowerInvariant(method.Name[0]) + method.Name[1..];
                Assert.Equal(expected, method.GetCustomAttribute<NativeProxyMethodAttribute>()?.Alias);
            }
        }
    }

    [Fact]
    public void The_service_map_registers_every_generated_proxy_and_the_base_proxies()
    {
        // ToDictionary throws on a repeated key, so this also proves that no contract is
        // registered twice.
        var registered = AheadSetting.ServiceMap.ToDictionary(m => m.ApiType, m => m.ImplType);

        foreach (var contract in Contracts())
        {
            Assert.Equal("GenClass_" + contract.Name, registered[contract].Name);
        }

        Assert.Equal(typeof(GenClass_IAwaitable_1<>), registered[typeof(IAwaitable<>)]);
        Assert.Equal(typeof(GenClass_IAwaiter_1<>), registered[typeof(IAwaiter<>)]);
        Assert.Equal(typeof(GenClass_IDisposable), registered[typeof(Kestra.Base.Api.IDisposable)]);
    }

    /// <summary>
    /// Columns are contract, method, arguments, expected wire name and expected argument texts.
    /// Strings are sent with JSON quotes, numbers bare, and a bool as True with a capital. 1L
    /// &lt;&lt; 40 is 1099511627776, which an int could not hold.
    /// </summary>
    public static TheoryData<Type, string, object?[], string, string[]> WireCases => new()
    {
        { typeof(IDeviceService), nameof(IDeviceService.IsPillScreen), [], "IsPillScreen", [] },
        { typeof(IUDPService), nameof(IUDPService.Connect), [7L, "10.0.0.2", 9000], "Connect", ["7", "\"10.0.0.2\"", "9000"] },
        { typeof(IDeviceService), nameof(IDeviceService.CheckIOSPermissionGranted), ["camera"], "checkiOSPermissionGranted", ["\"camera\""] },
        { typeof(ILoginService), nameof(ILoginService.Logout), [], "logout", [] },
        { typeof(IAdService), nameof(IAdService.PreloadGroup), [1, true, "Group1"], "preloadGroup", ["1", "True", "\"Group1\""] },
        { typeof(IPackageService), nameof(IPackageService.GetServiceProviders), ["AuthenticateService"], "getServiceProviders", ["\"AuthenticateService\""] },
        { typeof(ICrashService), nameof(ICrashService.AddStackCustomKey), ["进度", "3"], "addStackCustomKey", ["\"进度\"", "\"3\""] },
        { typeof(IGme), nameof(IGme.PttTextToSpeech), ["hi", "v", "zh", 1.5f], "pttTextToSpeech", ["\"hi\"", "\"v\"", "\"zh\"", "1.5"] },
        { typeof(IDeviceService), nameof(IDeviceService.IsStorageEnough), [1L << 40], "isStorageEnough", ["1099511627776"] },
    };

    [Theory]
    [MemberData(nameof(WireCases))]
    public void An_operation_is_one_call_under_its_wire_name_with_its_declared_argument_forms(
        Type contract, string method, object?[] args, string wireName, string[] texts)
    {
        // 41 is an arbitrary reference; it must return as the call's objRef.
        var proxy = _bridge.Proxy(contract, 41);

        contract.GetMethod(method)!.Invoke(proxy, args);

        var call = Assert.Single(_bridge.Remote.Calls);
        Assert.Equal((41L, wireName), (call.objRef, call.funcName));
        Assert.Equal(texts, call.args);
    }

    [Fact]
    public void Callback_and_listener_arguments_are_registered_anew_on_every_call()
    {
        var ads = _bridge.Proxy<IAdService>(3);
        Action<Dictionary<string, int>> listener = _ => { };

        ads.RegisterListenerGroup(listener, "Group1");
        ads.RegisterListenerGroup(listener, "Group1");
        _bridge.Proxy<ILoginService>(4).RegisterUserStateListener(new NullListener());

        // Registering the same delegate twice takes numbers 0 and 1, so no registration is shared
        // between calls, and the listener object gets 2.
        Assert.Equal(
            ["{\"__ref\":0,\"__type\":\"engine\"}", "{\"__ref\":1,\"__type\":\"engine\"}", "{\"__ref\":2,\"__type\":\"engine\"}"],
            _bridge.Remote.Calls.Select(c => c.args[0]));
        // The entry carries the declared interface, not the runtime class NullListener.
        Assert.Equal(typeof(IUserStateListener), _bridge.Context.ReferenceManager.Get(2).type);
    }

    [Fact]
    public void Results_take_their_declared_types()
    {
        // Replies are picked by wire name; names not listed get null as both result and error.
        _bridge.Remote.Reply = name => name switch
        {
            "login" => ("{\"__ref\":12,\"__type\":\"remotePlatform\"}", null),
            "getServiceProviders" => ("[\"sim\"]", null),
            "getSafeRectArea" => ("{\"bottom\":1,\"left\":2,\"right\":3,\"top\":4}", null),
            "exit" => ("{\"ignored\":true}", null),
            _ => (null, null),
        };

        var awaitable = _bridge.Proxy<ILoginService>(1).Login();
        Assert.Equal(12, Assert.IsType<GenClass_IAwaitable_1<UserInfo>>(awaitable).__ref);
        Assert.Equal(["sim"], _bridge.Proxy<IPackageService>(2).GetServiceProviders("AuthenticateService"));
        Assert.Equal(3, _bridge.Proxy<IDeviceService>(3).GetSafeRectArea().Right);
        // A null result becomes the default of the declared type: false for bool, null for string.
        Assert.False(_bridge.Proxy<IDeviceService>(3).IsRoot());
        Assert.Null(_bridge.Proxy<IDeviceService>(3).GetKvDeviceId());
        // Passes if the result text scripted for exit raises nothing.
        _bridge.Proxy<IDeviceService>(3).Exit();
    }

    [Fact]
    public void A_phone_side_error_is_raised_from_the_operation()
    {
        // Result and error are both set to show that the error wins.
        _bridge.Remote.Reply = _ => ("\"also a result\"", "{\"code\":5,\"message\":\"no\",\"sub_code\":2}");

        var error = Assert.Throws<NativeEx>(() => _bridge.Proxy<IPackageService>(2).GetRetailId());

        Assert.Equal((5, 2, "no"), (error.Code, error.SubCode, error.Message));
    }

    [Fact]
    public void The_base_proxies_use_their_wire_names()
    {
        _bridge.Remote.Reply = name => name == "isCanceled" ? ("true", null) : (null, null);
        var awaiter = Awaiter.Create<int>(_ => { }, _ => { }, AwaiterFlags.OneChance);

        _bridge.Proxy<IAwaitable<int>>(1).Await(awaiter);
        var remoteAwaiter = _bridge.Proxy<IAwaiter<UserInfo>>(2);
        remoteAwaiter.OnSuccess(new UserInfo { UID = "u" });
        remoteAwaiter.OnError(new NativeEx("x"));
        remoteAwaiter.OnSubscribe(_bridge.Proxy<Kestra.Base.Api.IDisposable>(3));
        var handle = _bridge.Proxy<Kestra.Base.Api.IDisposable>(4);
        handle.Cancel();

        // Must run before the call list is compared, since it adds the last entry, isCanceled on
        // 4.
        Assert.True(handle.IsCanceled());
        Assert.Equal(
            [(1L, "await"), (2L, "onSuccess"), (2L, "onError"), (2L, "onSubscribe"), (4L, "cancel"), (4L, "isCanceled")],
            _bridge.Remote.Calls.Select(c => (c.objRef, c.funcName)));
        // The local awaiter is passed by reference as engine object 0, while UserInfo goes by
        // value as JSON.
        Assert.Equal("{\"__ref\":0,\"__type\":\"engine\"}", _bridge.Remote.Calls[0].args[0]);
        Assert.Contains("\"uid\":\"u\"", _bridge.Remote.Calls[1].args[0], StringComparison.Ordinal);
    }

    private sealed class NullListener : IUserStateListener
    {
        public void onLogin(AccessToken token)
        {
        }

        public void onLogout(int type)
        {
        }
    }
}

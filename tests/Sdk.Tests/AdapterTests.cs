/*
 * Exercises the adapter from SDK.GetServiceManager and GetService down to the calls a
 * ScriptedAdapter receives. Start installs that adapter, obtains the manager and registers the
 * test contracts; messages from the phone side are then posted to the adapter and take effect when
 * the host is stepped. Phone-side services are numbered from 100 by the constructor's script,
 * while local callbacks are numbered from 0 by the bridge. Some tests skip Start and check the
 * converter, proxy maps or singleton directly.
 */
using Kestra.Adapter;
using Kestra.Base;
using Kestra.Base.Api;
using Kestra.GameLogic.Core;
using Kestra.Services.PresetObject;
using Korvath.Adapter.Gen;
using Korvath.KestraSDK.Services.PresetObject;
using Lanternfall.Engine.Testing;
using Lanternfall.Sdk.Tests.Fixtures;
using Quillon.Cross.Android;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Tests;

public sealed class AdapterTests : System.IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedAdapter _adapter = new();
    private long _nextRemote = 100;

    public AdapterTests()
    {
        // Every service request yields a fresh phone-side object.
        _adapter.Reply = (_, funcName, _) => funcName is "findDefaultService" or "findService"
            ? [TestBridge.Ref(_nextRemote++)]
            : [null];
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Install must come first, because GetServiceManager throws InvalidOperationException without
    /// an adapter. The proxies of TestServices are put into the context's storage before a service
    /// is requested.
    /// </summary>
    private IServiceManager Start()
    {
        TesselCrossAdapter.Install(_adapter);
        var manager = SDK.GetServiceManager();
        var context = TestBridge.ContextOf(manager);
        foreach (var map in ProxyInfoHelper.GetMethodsDic(TestServices.Proxies))
        {
            context.Storage.Put(map.ApiType, map.ImplType, map.MethodsDic);
        }

        return manager;
    }

    [Fact]
    public void The_adapter_starts_once_and_its_manager_is_the_preset_proxy()
    {
        var manager = Start();

        Assert.Same(manager, SDK.GetServiceManager());
        Assert.Equal(-1, Assert.IsType<ServiceManagerProxy>(manager).__ref);
        Assert.Empty(_adapter.Calls);
    }

    [Fact]
    public void A_failed_start_leaves_the_adapter_unstarted_and_the_next_request_starts_again()
    {
        // No adapter is installed yet, so the test depends on no earlier test leaving one behind.
        // The failure must not be remembered: the second request succeeds after Install.
        Assert.Throws<InvalidOperationException>(() => SDK.GetServiceManager());

        TesselCrossAdapter.Install(_adapter);
        Assert.IsType<ServiceManagerProxy>(SDK.GetServiceManager());
    }

    [Fact]
    public void Each_request_asks_the_phone_side_again_and_yields_a_new_proxy()
    {
        Start();

        var first = SDK.GetService<ILoginService>();
        var second = SDK.GetService<ILoginService>();

        Assert.NotSame(first, second);
        // The script hands out 100 and then 101, so the numbers show that no answer was cached.
        Assert.Equal((100L, 101L), (((GenClass_ILoginService)first).__ref, ((GenClass_ILoginService)second).__ref));
        Assert.Equal(2, _adapter.Calls.Count);
    }

    [Fact]
    public void A_request_with_extra_text_sends_find_service_with_two_json_strings()
    {
        Start();

        SDK.GetService<IAccountService>("渠道 \"x\"");

        Assert.Equal((-1L, "findService"), (_adapter.Calls[0].objRef, _adapter.Calls[0].funcName));
        // Both arguments are JSON strings, so the quotes inside the extra text are escaped, while
        // the log line shows it raw.
        Assert.Equal(new[] { "\"AccountService\"", "\"渠道 \\\"x\\\"\"" }, _adapter.Calls[0].args);
        Assert.Contains(_host.Logs, l => l.Message == "GetService __ref = -1, apiName = AccountService, extra = 渠道 \"x\"");
    }

    [Fact]
    public void A_contract_without_service_name_or_a_refusal_fails_the_request()
    {
        Start();
        var unnamed = Assert.Throws<KeyNotFoundException>(() => SDK.GetService<INamelessService>());
        Assert.Equal($"type:{typeof(INamelessService)} not found!", unnamed.Message);

        // A second element in the reply is the error text, whose code reaches the caller in
        // NativeEx.
        _adapter.Reply = (_, _, _) => [null, "{\"code\":404,\"message\":\"no such service\"}"];
        Assert.Equal(404, Assert.Throws<NativeEx>(() => SDK.GetService<ILoginService>()).Code);
    }

    [Fact]
    public void Callbacks_cross_both_ways_and_are_dropped_when_the_phone_side_releases_them()
    {
        Start();
        var probe = SDK.GetService<IProbeService>();
        var context = TestBridge.ContextOf(probe);
        var received = new List<string>();
        Action<Dictionary<string, int>> listener = d => received.Add(string.Join(",", d.Select(kv => kv.Key + "=" + kv.Value)));
        // Set only after the probe was fetched, because this script answers service lookups with
        // null. 300 is the phone-side function returned as the unregister action.
        _adapter.Reply = (_, funcName, _) => funcName == "registerListenerGroup" ? [TestBridge.Ref(300)] : [null];

        var unregister = probe.RegisterListenerGroup(listener, "Group1");
        probe.RegisterListenerGroup(listener, "Group1");

        var sent = _adapter.Calls.Where(c => c.funcName == "registerListenerGroup").Select(c => c.args).ToList();
        Assert.Equal(new[] { TestBridge.Ref(0, "engine"), "\"Group1\"" }, sent[0]);
        Assert.Equal(TestBridge.Ref(1, "engine"), sent[1][0]);

        // The call goes to local reference 0, the first registration. The message is handled when
        // the host steps, so Step comes before the assertion.
        _adapter.Post(CrossMessage.Call(0, "call", "{\"reward\":1,\"close\":0}"));
        _host.Step();
        Assert.Equal(new[] { "reward=1,close=0" }, received);

        unregister();
        Assert.Equal((300L, "call", 0), (_adapter.Calls[^1].objRef, _adapter.Calls[^1].funcName, _adapter.Calls[^1].args.Length));

        _adapter.Post(CrossMessage.Release(0));
        _host.Step();
        Assert.Throws<KeyNotFoundException>(() => context.ReferenceManager.Get(0));
        // Releasing 0 must leave registration 1 in place although both wrap the same delegate. The
        // field is read by name, so renaming _action in EngineAction breaks this check.
        Assert.Same(listener, ((Delegate)typeof(Kestra.Adapter.Preset.EngineAction<Dictionary<string, int>>)
            .GetField("_action", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(context.ReferenceManager.Get(1).obj)!));
        _host.AssertNoErrors();
    }

    [Fact]
    public void Listener_objects_are_called_under_their_own_method_names()
    {
        Start();
        var login = SDK.GetService<ILoginService>();
        var listener = new RecordingListener();
        login.RegisterUserStateListener(listener);
        // The argument looks like {"__ref":0,"__type":"engine"}; splitting at colons and commas
        // puts the number at index 1.
        var listenerRef = long.Parse(_adapter.Calls[^1].args[0]!.Split(':', ',')[1], System.Globalization.CultureInfo.InvariantCulture);

        _adapter.Post(
            CrossMessage.Call(listenerRef, "onLogin", "{\"isTourist\":true,\"uid\":\"u1\"}"),
            CrossMessage.Call(listenerRef, "onLogout", "3"));
        // One step handles both messages, in the order posted.
        _host.Step();

        Assert.Equal(new[] { "login u1", "logout 3" }, listener.Events);
    }

    [Fact]
    public void Phone_side_functions_return_their_converted_result()
    {
        // Arguments arrive as JSON text, so abc is compared with its quotes and yields 3; other
        // first arguments yield 0.
        var remote = new ScriptedRemotePlatform { Reply = (_, _, args) => (args[0] == "\"abc\"" ? "3" : "0", null) };
        var context = TestBridge.Create(remote);

        var length = (Func<string, int>)context.Converter.StringToValue(typeof(Func<string, int>), TestBridge.Ref(40))!;
        var action = (Action<int, bool>)context.Converter.StringToValue(typeof(Action<int, bool>), TestBridge.Ref(41))!;

        Assert.Equal(3, length("abc"));
        action(5, true);
        Assert.Equal((41L, "call"), (remote.Calls[^1].objRef, remote.Calls[^1].funcName));
        Assert.Equal(new[] { "5", "True" }, remote.Calls[^1].args);
        // The text null gives no delegate at all, not a wrapper around a missing object.
        Assert.Null(context.Converter.StringToValue(typeof(Action), "null"));
    }

    [Fact]
    public void Base_proxy_maps_carry_the_phone_side_method_names()
    {
        var maps = ProxyInfoHelper.GetMethodsDic(AheadSetting.BaseProxyDict);

        Assert.Equal(3, maps.Count);
        var awaiter = maps.Single(m => m.ApiType == typeof(IAwaiter<>));
        Assert.Equal(typeof(GenClass_IAwaiter_1<>), awaiter.ImplType);
        // The maps run from phone-side name to C# name.
        Assert.Equal(
            new Dictionary<string, string> { ["onSuccess"] = "OnSuccess", ["onError"] = "OnError", ["onSubscribe"] = "OnSubscribe" },
            awaiter.MethodsDic);
        Assert.Equal(
            new Dictionary<string, string> { ["cancel"] = "Cancel", ["isCanceled"] = "IsCanceled" },
            maps.Single(m => m.ApiType == typeof(Kestra.Base.Api.IDisposable)).MethodsDic);
        Assert.Contains(SDK.AllProxyMaps, m => m.ApiType == typeof(IServiceManager) && m.ImplType == typeof(ServiceManagerProxy));
    }

    [Fact]
    public void Singleton_makes_one_instance_per_type_from_any_thread()
    {
        var seen = new System.Collections.Concurrent.ConcurrentBag<Counted>();
        // The 64 parallel reads race for the first creation; one distinct object and one
        // constructor run must remain.
        Parallel.For(0, 64, _ => seen.Add(Singleton<Counted>.Instance));

        Assert.Single(seen.Distinct());
        Assert.Equal(1, Counted.Made);
    }

    public sealed class Counted
    {
        /// <summary>
        /// Static, so it counts for the whole process: creating Counted elsewhere would break the
        /// expected 1. Interlocked keeps concurrent constructions from losing a count.
        /// </summary>
        private static int _made;

        public Counted() => Interlocked.Increment(ref _made);

        public static int Made => _made;
    }
}

/*
 * Walks a login from SDK.GetService through Login and Await to the callbacks, with a scripted
 * adapter standing for the phone side. The constructor installs the adapter and its replies,
 * StartAdapter touches the SDK and adds the test proxies to its context, and SubscribeLogin makes
 * the outgoing calls, so a test runs them in that order. Answers come back separately: a test
 * posts messages, _host.Step has them consumed, and the callbacks append text to _outcomes.
 */
using System.Runtime.CompilerServices;
using Kestra.Adapter;
using Kestra.Base;
using Kestra.Base.Api;
using Korvath.Adapter.Gen;
using Korvath.KestraSDK.Services;
using Lanternfall.Engine.Testing;
using Lanternfall.Sdk.Tests.Fixtures;
using Quillon.Cross;
using Quillon.Cross.Android;

namespace Lanternfall.Sdk.Tests;

/// <summary>The facade's login, walked through the adapter, the bridge and a scripted phone side.</summary>
public sealed class EndToEndLoginTests : System.IDisposable
{
    private const string UserJson = "{\"isTourist\":false,\"serviceProvider\":\"kv\",\"token\":\"t-1\",\"uid\":\"u-9\"}";

    private readonly HeadlessHost _host = new();
    private readonly ScriptedAdapter _adapter = new();
    private readonly List<string> _outcomes = new();

    public EndToEndLoginTests()
    {
        TesselCrossAdapter.Install(_adapter);
        // Success is a one-element array holding the result, failure a second element holding the
        // error. The script leads from the preset object -1 to the service 5 and on to the
        // awaitable 6; a call off that path gets code 99 and so surfaces as an error.
        _adapter.Reply = (objRef, funcName, args) => (objRef, funcName) switch
        {
            (-1, "findDefaultService") when args is ["\"LoginService\""] => [TestBridge.Ref(5)],
            (5, "login") when args.Length == 0 => [TestBridge.Ref(6)],
            (6, "await") => [null],
            _ => [null, "{\"code\":99,\"message\":\"unexpected " + funcName + "\"}"],
        };
    }

    public void Dispose() => _host.Dispose();

    private ICrossContext StartAdapter()
    {
        // The service manager proxy serves only as a way to the context it is bound to. The test
        // maps must be stored there before a test contract is requested, since they name the class
        // to build for it.
        var context = TestBridge.ContextOf(SDK.GetServiceManager());
        foreach (var map in ProxyInfoHelper.GetMethodsDic(TestServices.Proxies))
        {
            context.Storage.Put(map.ApiType, map.ImplType, map.MethodsDic);
        }

        return context;
    }

    [Fact]
    public void Login_result_arrives_through_the_pump_and_every_reference_is_released()
    {
        var context = StartAdapter();

        SubscribeLogin();
        Assert.Equal(
            new (long, string, string?[])[]
            {
                (-1, "findDefaultService", ["\"LoginService\""]),
                (5, "login", []),
                (6, "await", ["{\"__ref\":0,\"__type\":\"engine\"}"]),
            },
            _adapter.Calls);
        // The subscription alone delivers nothing; outcomes appear only once a posted message is
        // consumed in a Step.
        Assert.Empty(_outcomes);

        // The awaiter was made with OneChance, so the onError behind onSuccess must leave no
        // second outcome.
        _adapter.Post(CrossMessage.Call(0, "onSuccess", UserJson), CrossMessage.Call(0, "onError", "{\"code\":1}"));
        _host.Step();
        Assert.Equal(new[] { "user u-9 t-1 kv False" }, _outcomes);
        // Having fired does not free the awaiter: its reference 0 stays registered until the phone
        // side sends a release.
        Assert.NotNull(context.ReferenceManager.Get(0).obj);

        _adapter.Post(CrossMessage.Release(0));
        _host.Step();
        Assert.Throws<KeyNotFoundException>(() => context.ReferenceManager.Get(0));

        // The service proxy and the awaitable proxy went out of reach in SubscribeLogin.
        GC.Collect();
        // Finalizers run on another thread, so the test waits for them before stepping. Their
        // order is not fixed, which is why the releases are sorted before the comparison.
        GC.WaitForPendingFinalizers();
        _host.Step();
        Assert.Equal(new long[] { 5, 6 }, _adapter.Unrefs.Order());
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_phone_side_failure_reaches_the_error_callback_as_a_native_error()
    {
        StartAdapter();
        SubscribeLogin();

        _adapter.Post(CrossMessage.Call(0, "onError", "{\"code\":7,\"message\":\"取消登录\",\"sub_code\":2,\"trace_id\":\"tr\"}"));
        _host.Step();

        Assert.Equal(new[] { "error 7 取消登录 2 tr" }, _outcomes);
    }

    [Fact]
    public void A_refused_subscription_is_thrown_out_of_await()
    {
        StartAdapter();
        // Replaces the constructor's script: lookup and login still succeed, but await falls to
        // the last arm and is answered with code 12.
        _adapter.Reply = (objRef, funcName, _) => funcName switch
        {
            "findDefaultService" => [TestBridge.Ref(5)],
            "login" => [TestBridge.Ref(6)],
            _ => [null, "{\"code\":12,\"message\":\"busy\"}"],
        };
        var awaitable = SDK.GetService<ILoginService>().Login();

        var refused = Assert.Throws<NativeEx>(() => awaitable.Await(Awaiter.Create<UserInfo>(_ => { }, _ => { }, AwaiterFlags.OneChance)));

        Assert.Equal(12, refused.Code);
        Assert.IsType<GenClass_IAwaitable_1<UserInfo>>(awaitable);
    }

    /// <summary>
    /// Kept out of line so that the proxies held in its locals are unreachable once it returns;
    /// inlined, they could outlive GC.Collect in the calling test and 5 and 6 would not be
    /// released.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SubscribeLogin()
    {
        var login = SDK.GetService<ILoginService>();
        Assert.Equal(5, Assert.IsType<GenClass_ILoginService>(login).__ref);
        var awaitable = login.Login();
        Assert.Equal(6, Assert.IsType<GenClass_IAwaitable_1<UserInfo>>(awaitable).__ref);
        awaitable.Await(Awaiter.Create<UserInfo>(
            u => _outcomes.Add($"user {u.UID} {u.Token} {u.ServiceProvider} {u.IsTourist}"),
            e => _outcomes.Add(e is NativeEx n ? $"error {n.Code} {n.Message} {n.SubCode} {n.TraceId}" : "other " + e),
            AwaiterFlags.OneChance));
    }
}

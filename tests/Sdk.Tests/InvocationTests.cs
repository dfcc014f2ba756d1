/*
 * Checks how calls cross the bridge both ways, using a remote platform that replies from a script
 * and records what it was sent. Outgoing calls start at a proxy, here _probe, and pass through
 * NativeInvocationHandler to _remote, whose reply is converted or raised as an error. Incoming
 * calls are made on LocalPlatform, which finds the target by its reference number in
 * ReferenceManager and the method by name. Reference numbers start at 0 in a new context, and some
 * tests rely on that.
 */
using Kestra.Base;
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services;
using Lanternfall.Sdk.Tests.Fixtures;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Tests;

/// <summary>Calls in both directions: the invocation handler going out, the local platform coming in.</summary>
public class InvocationTests
{
    private readonly ScriptedRemotePlatform _remote = new();
    private readonly CrossContext _context;
    private readonly IProbeService _probe;

    public InvocationTests()
    {
        _context = TestBridge.Create(_remote);
        // Converting a reference text to an interface type yields a proxy bound to this context
        // and to reference 9, the number each call from _probe must carry.
        _probe = (IProbeService)_context.Converter.StringToValue(typeof(IProbeService), TestBridge.Ref(9))!;
    }

    /// <summary>
    /// Sets one answer for all calls from here on, whatever their target or name, until it is set
    /// again.
    /// </summary>
    private void ReplyWith(string? result, string? error = null) => _remote.Reply = (_, _, _) => (result, error);

    [Fact]
    public void Missing_results_give_false_or_none()
    {
        // With neither result nor error the call succeeds: a bool becomes false, a record or
        // string null.
        ReplyWith(null);

        Assert.False(_probe.IsReady());
        Assert.Null(_probe.GetMemory());
        Assert.Null(_probe.GetName());
    }

    [Fact]
    public void Results_are_converted_to_the_declared_type()
    {
        ReplyWith("true");
        Assert.True(_probe.IsReady());
        ReplyWith("{\"totalMemory\":2.5,\"uniqueMemory\":1}");
        Assert.Equal(2.5f, _probe.GetMemory().TotalMemory);
        // A string result must arrive as quoted JSON text. A bare 12 does not become "12"; the
        // call throws instead.
        ReplyWith("12");
        Assert.Throws<InvalidCastException>(() => _probe.GetName());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("\"ignored result\"")]
    public void An_error_text_raises_the_phone_side_error_whatever_the_result(string? result)
    {
        // The error text decides: even when a result comes with it, the result is dropped and
        // NativeEx carries the error's fields.
        ReplyWith(result, "{\"code\":5,\"message\":\"denied\",\"sub_code\":8,\"sub_message\":\"s\",\"trace_id\":\"t\"}");

        var error = Assert.Throws<NativeEx>(() => _probe.GetName());

        Assert.Equal((5, "denied", 8, "s", "t"), (error.Code, error.Message, error.SubCode, error.SubMsg, error.TraceId));
    }

    [Fact]
    public void Arguments_go_out_by_declared_type_and_interfaces_are_registered_anew()
    {
        var listener = new RecordingListener();
        ReplyWith("1");

        // The same listener is passed twice and comes out as references 0 and 1: registering does
        // not look for an earlier entry of the object.
        _probe.Compare(listener, listener);
        ReplyWith("\"ok\"");
        Assert.Equal("ok", _probe.Mix(-3, true, 0.1f, 'Z', 2.25));

        Assert.Equal(new[] { TestBridge.Ref(0, "engine"), TestBridge.Ref(1, "engine") }, _remote.Calls[0].args);
        Assert.Equal(new[] { "-3", "True", "0.1", "Z", "2.25" }, _remote.Calls[1].args);
        Assert.All(_remote.Calls, c => Assert.Equal(9, c.objRef));
    }

    [Fact]
    public void Registered_arguments_stay_registered_when_the_call_fails()
    {
        // Arguments are registered while the call is prepared, before the reply is known, and the
        // error does not undo it. Reference 1 is the second listener.
        ReplyWith(null, "{\"code\":1}");

        Assert.Throws<NativeEx>(() => _probe.Compare(new RecordingListener(), new RecordingListener()));

        Assert.IsType<RecordingListener>(_context.ReferenceManager.Get(1).obj);
    }

    [Fact]
    public void A_void_operation_ignores_any_result()
    {
        ReplyWith("{\"some\":\"value\"}");
        var login = (ILoginService)_context.Converter.StringToValue(typeof(ILoginService), TestBridge.Ref(4))!;

        login.Logout();

        Assert.Equal((4L, "logout", 0), (_remote.Calls[0].objRef, _remote.Calls[0].funcName, _remote.Calls[0].args.Length));
    }

    [Fact]
    public void An_unbound_proxy_or_a_context_without_remote_fails_clearly()
    {
        // Created with new rather than by the converter, so it has no context to send the call
        // through.
        var unbound = new GenClass_ILoginService();
        var detached = new CrossContext(null);

        Assert.Throws<InvalidOperationException>(() => unbound.Logout());
        Assert.Throws<InvalidOperationException>(() => NativeInvocationHandler.Invoke<CrossVoid>(detached, 1, "x"));
    }

    [Fact]
    public void Incoming_calls_use_the_alias_table_of_the_registered_interface()
    {
        var got = new List<string>();
        // Base flags let this awaiter report several outcomes in a row, which the test needs; one
        // made with OneChance would stop after the first.
        var awaiter = Awaiter.Create<UserInfo>(u => got.Add("ok " + u.UID), e => got.Add("error " + e.Message), AwaiterFlags.Base);
        var objRef = _context.ReferenceManager.Ref(typeof(IAwaiter<UserInfo>), awaiter);
        var local = _context.LocalPlatform;

        local.Invoke(objRef, "onSuccess", ["{\"uid\":\"a\"}"]);
        // Both the alias onSuccess and the C# name OnSuccess find the method, but case matters:
        // onsuccess is refused further down.
        local.Invoke(objRef, "OnSuccess", ["{\"uid\":\"b\"}"]);
        local.Invoke(objRef, "onError", ["{\"message\":\"m\"}"]);
        // The argument is a reference text for an object on the phone side. The call must succeed,
        // yet adds nothing to the list since neither callback runs.
        local.Invoke(objRef, "onSubscribe", [TestBridge.Ref(30)]);

        Assert.Equal(new[] { "ok a", "ok b", "error m" }, got);
        Assert.Throws<MissingMethodException>(() => local.Invoke(objRef, "onsuccess", ["{}"]));
    }

    [Fact]
    public void Incoming_calls_reach_delegates_and_return_converted_results()
    {
        var references = _context.ReferenceManager;
        Func<int, string> describe = i => "n" + i;
        // A delegate is reached under the method name "call". The text 4 is converted to the int
        // it takes, and the returned n4 goes back as quoted JSON text.
        var delegateRef = references.Ref(typeof(Delegate), describe);
        var overloadedRef = references.Ref(typeof(Overloaded), new Overloaded());

        Assert.Equal(("\"n4\"", (string?)null), _context.LocalPlatform.Invoke(delegateRef, "call", ["4"]));
        Assert.Equal(("3", (string?)null), _context.LocalPlatform.Invoke(overloadedRef, "Size", []));
        Assert.Equal((null, (string?)null), _context.LocalPlatform.Invoke(overloadedRef, "Nothing", []));

        // The method is looked up by name alone, so the argument "1" does not help to choose
        // between the two Pick overloads. The ambiguity is wrapped in a MissingMethodException.
        var ambiguous = Assert.Throws<MissingMethodException>(() => _context.LocalPlatform.Invoke(overloadedRef, "Pick", ["1"]));
        Assert.Equal($"Type: {typeof(Overloaded)}, Method:Pick expected", ambiguous.Message);
        Assert.IsType<System.Reflection.AmbiguousMatchException>(ambiguous.InnerException);

        _context.LocalPlatform.UnRef(delegateRef);
        Assert.Throws<KeyNotFoundException>(() => references.Get(delegateRef));
    }

    [Fact]
    public void The_preset_form_of_the_factory_answers_calls_on_minus_one()
    {
        var remote = new ScriptedRemotePlatform();
        var preset = new Overloaded();

        var facade = new CrossFacadeFactory().Create(remote, preset);

        // The factory must have linked the local platform to the remote by itself, and the preset
        // object answers even before BaseSettings is called.
        Assert.Equal(("3", (string?)null), remote.LocalPlatform!.Invoke(GlobalDefine.REF_PRESET, "Size", []));
        // The maps must be in place before the remote preset object is requested, as they name its
        // proxy class. Its proxy carries the same number as the game's own preset object; the
        // direction of a call decides which of the two is meant.
        facade.BaseSettings(TestBridge.AllMaps(), null, null);
        var manager = facade.GetRemotePresetObject<Korvath.KestraSDK.Services.PresetObject.IServiceManager>();
        Assert.Equal(GlobalDefine.REF_PRESET, Assert.IsType<Kestra.Services.PresetObject.ServiceManagerProxy>(manager).__ref);
    }

    public sealed class Overloaded
    {
        public int Size() => 3;

        public void Nothing()
        {
        }

        /// <summary>
        /// Both overloads are needed: with only one, the name would be unique and the ambiguity
        /// test would fail.
        /// </summary>
        public int Pick(int a) => a;

        public int Pick(string a) => a.Length;
    }
}

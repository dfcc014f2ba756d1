/*
 * Pins four contracts of the SDK's object references: how the manager numbers them, how a proxy
 * class is found for an interface, how a reference record looks as JSON, and when a dropped proxy
 * asks for its release. Tests that need a manager, a storage or a bridge context make a new one,
 * so none depends on the order of the others. The release test relies on garbage collection and so
 * keeps its proxies in a helper method.
 */
using System.Runtime.CompilerServices;
using Kestra.Base.Api;
using Korvath.Adapter.Gen;
using Korvath.KestraSDK.Services;
using Lanternfall.Sdk.Tests.Fixtures;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Tests;

public class ReferenceTests
{
    [Fact]
    public void Numbers_start_at_zero_and_are_never_reused()
    {
        var references = new DefaultReferenceManager();
        var item = new object();

        Assert.Equal(0, references.Ref(typeof(object), item));
        Assert.Equal(1, references.Ref(typeof(object), item));
        // The item holds two numbers, 0 and 1. Letting 0 go twice must neither throw nor touch 1,
        // and the next Ref gives 2 instead of the free 0.
        references.UnRef(0);
        references.UnRef(0);
        Assert.Equal(2, references.Ref(typeof(string), "s"));
        Assert.Equal((typeof(object), item), references.Get(1));
        Assert.Equal("objRef: 0 not found!", Assert.Throws<KeyNotFoundException>(() => references.Get(0)).Message);
    }

    [Fact]
    public void The_preset_pair_answers_minus_one_only_once_put()
    {
        var references = new DefaultReferenceManager();
        Assert.Equal("objRef: -1 not found!", Assert.Throws<KeyNotFoundException>(() => references.Get(-1)).Message);

        // The second put replaces the first without an error. The preset stays outside the count,
        // so the Ref below still gives 0, even for a null object.
        references.PutPresetObject((typeof(string), "first"));
        references.PutPresetObject((typeof(string), "preset"));

        Assert.Equal((typeof(string), (object?)"preset"), references.Get(GlobalDefine.REF_PRESET));
        Assert.Equal(0, references.Ref(typeof(object), null));
    }

    [Fact]
    public void Storage_finds_generic_interfaces_by_their_definition_and_closes_the_class()
    {
        var storage = new ProxyTypeStorage();
        var aliases = new Dictionary<string, string> { ["await"] = "Await" };
        storage.Put(typeof(IAwaitable<>), typeof(GenClass_IAwaitable_1<>), aliases);
        // A later Put for the same interface wins: typeof(object) gives way to the generated
        // class.
        storage.Put(typeof(ILoginService), typeof(object), new Dictionary<string, string>());
        storage.Put(typeof(ILoginService), typeof(GenClass_ILoginService), new Dictionary<string, string>());

        // The closed interface is looked up by its open definition. The stored data stays open,
        // while GetType closes the class with the same argument, UserInfo.
        var data = storage.GetProxyTypeData(typeof(IAwaitable<UserInfo>))!;
        Assert.Equal(typeof(IAwaitable<>), data.InterfaceType);
        Assert.Same(aliases, data.MethodAliasDict);
        Assert.Equal(typeof(GenClass_IAwaitable_1<UserInfo>), storage.GetType(typeof(IAwaitable<UserInfo>)));
        Assert.Equal(typeof(GenClass_ILoginService), storage.GetType(typeof(ILoginService)));
        Assert.IsType<GenClass_ILoginService>(storage.GetProxyTypeData(typeof(ILoginService))!.Getter());
        Assert.Null(storage.GetType(typeof(IAccountService)));
        Assert.Equal(
            "proxyTypeStorage != null",
            Assert.Throws<InvalidOperationException>(() => ((IProxyTypeStorage?)null).GetType(typeof(ILoginService))).Message);
    }

    [Theory]
    [InlineData("{\"__ref\":42}", 42L, null)]
    [InlineData("{\"__ref\":7,\"__type\":\"remotePlatform\",\"other\":1}", 7L, "remotePlatform")]
    [InlineData("{}", GlobalDefine.REF_DEFAULT, null)]
    public void A_reference_record_fills_the_proxy_fields(string text, long expectedRef, string? expectedType)
    {
        var proxy = CrossJson.Deserialize<GenClass_ILoginService>(text)!;

        Assert.Equal((expectedRef, expectedType), (proxy.__ref, proxy.__type));
    }

    [Fact]
    public void A_game_reference_record_is_written_with_number_then_engine_tag()
    {
        Assert.Equal("{\"__ref\":3,\"__type\":\"engine\"}", CrossJson.Serialize(typeof(RefObject), RefObject.Engine(3)));
        Assert.Equal(RefObject.EngineJson(-5), CrossJson.Serialize(typeof(RefObject), RefObject.Engine(-5)));
        Assert.Equal(GlobalDefine.REF_DEFAULT, new RefObject().__ref);
    }

    [Fact]
    public void A_proxy_let_go_asks_for_its_release_unless_it_was_never_bound()
    {
        var remote = new ScriptedRemotePlatform();
        var context = TestBridge.Create(remote);

        MakeProxies(context);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Three proxies are dropped but just 21 is released: 22 was deserialized without the
        // context's converter, and the preset proxy must not ask either.
        Assert.Equal(new long[] { 21 }, remote.Released.ToArray());
    }

    /// <summary>
    /// Inlined into the test, the proxies could still count as live when GC.Collect runs, and no
    /// finalizer would be seen.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeProxies(ICrossContext context)
    {
        context.Converter.StringToValue(typeof(ILoginService), TestBridge.Ref(21));
        CrossJson.Deserialize<GenClass_ILoginService>(TestBridge.Ref(22));
        context.Converter.GetRemotePresetObject(typeof(Korvath.KestraSDK.Services.PresetObject.IServiceManager));
    }
}

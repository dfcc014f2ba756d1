/*
 * Wires a CrossContext to a LoopbackAdapter, so that calls on an IEchoService proxy are answered
 * in the same process. Setup obtains the proxy once, and each benchmark makes one call with a
 * different shape: text, record or plain values.
 */
using BenchmarkDotNet.Attributes;
using Kestra.Adapter;
using Quillon.Cross.Android;
using Quillon.Cross.Impl;

namespace Lanternfall.Benchmarks.Sdk;

/// <summary>One service call round trip: invocation handler, converter, remote platform, loopback adapter.</summary>
[MemoryDiagnoser]
public class ServiceCallBenchmarks
{
    private IEchoService _service = null!;

    [GlobalSetup]
    public void Setup()
    {
        var platform = new AndroidRemotePlatform(new LoopbackAdapter());
        var context = new CrossContext(platform);
        // The context needs the platform first, so the link back can only be set afterwards.
        platform.LocalPlatform = context.LocalPlatform;
        context.BaseSettings(
            [.. SDK.AllProxyMaps, .. ProxyInfoHelper.GetMethodsDic(new Dictionary<Type, Type> { [typeof(IEchoService)] = typeof(GenClass_IEchoService) })],
            AheadSetting.FromRemote,
            AheadSetting.ToRemote);
        // The proxy map must be registered before this, since the converter turns the reference
        // text into an IEchoService.
        _service = (IEchoService)context.Converter.StringToValue(typeof(IEchoService), "{\"__ref\":5,\"__type\":\"remotePlatform\"}")!;
    }

    [Benchmark]
    public string EchoString() => _service.Echo("登录成功");

    [Benchmark]
    public object GetRecord() => _service.GetUser();

    [Benchmark]
    public void VoidWithValues() => _service.SetLevel(3, 0.5f);
}

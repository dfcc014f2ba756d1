using Kestra.Adapter;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Generators.Tests.Fixtures;

/// <summary>Makes proxies the way the converter does: read from a reference record, then bound to the context.</summary>
public sealed class ProxyBinding
{
    public ProxyBinding(params ProxyMap[] extraMaps)
    {
        Context = new CrossContext(Remote);
        Remote.LocalPlatform = Context.LocalPlatform;
        Context.BaseSettings([.. SDK.AllProxyMaps, .. extraMaps], AheadSetting.FromRemote, AheadSetting.ToRemote);
    }

    public RecordingRemotePlatform Remote { get; } = new();

    public CrossContext Context { get; }

    public object Proxy(Type contract, long objRef) =>
        Context.Converter.StringToValue(contract, "{\"__ref\":" + objRef + ",\"__type\":\"remotePlatform\"}")!;

    public T Proxy<T>(long objRef) => (T)Proxy(typeof(T), objRef);
}

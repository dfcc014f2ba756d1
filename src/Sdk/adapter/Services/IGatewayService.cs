/*
 * Sends gateway requests and holds the chosen server region. A caller can await GetRegionList or
 * GetRegionInfoByIp, pass the chosen id to SetGameRegionId and read the choice back through
 * GetCurrentRegion, which is not awaited.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Requests over the maker's gateways and the choice of server region.</summary>
[NativeProxy]
[NativeAlias("GatewayService")]
public interface IGatewayService
{
    [NativeProxyMethod("distribute")]
    IAwaitable<GatewayRespondInfo> Distribute(GatewayRequestInfo info);

    [NativeProxyMethod("getRegionList")]
    IAwaitable<List<RegionInfo>> GetRegionList();

    [NativeProxyMethod("setGameRegionId")]
    void SetGameRegionId(int regionId);

    [NativeProxyMethod("getCurrentRegion")]
    RegionInfo GetCurrentRegion();

    [NativeProxyMethod("cleanRegionCache")]
    void CleanRegionCache();

    /// <summary>
    /// Takes no address, so the native side determines which IP is looked up.
    /// </summary>
    [NativeProxyMethod("getRegionInfoByIp")]
    IAwaitable<RegionInfo> GetRegionInfoByIp();
}

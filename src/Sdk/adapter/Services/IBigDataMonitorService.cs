/*
 * Hands a tracking event, made of a name, an id and a JSON body, to the native monitor and returns
 * no outcome.
 */
using System.Text.Json.Nodes;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The maker's own tracking events.</summary>
[NativeProxy]
[NativeAlias("BigDataMonitorService")]
public interface IBigDataMonitorService
{
    [NativeProxyMethod("doMonitor")]
    void DoMonitor(string trackName, string trackId, JsonObject data);
}

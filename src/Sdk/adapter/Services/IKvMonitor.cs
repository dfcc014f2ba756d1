/*
 * Sends the maker's monitoring events and an activity mark. DoMonitor has the same signature as in
 * IBigDataMonitorService but is bound to KvMonitor, so the two are not interchangeable.
 */
using System.Text.Json.Nodes;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The maker's monitoring events and daily activity.</summary>
[NativeProxy]
[NativeAlias("KvMonitor")]
public interface IKvMonitor
{
    [NativeProxyMethod("doMonitor")]
    void DoMonitor(string trackName, string trackId, JsonObject data);

    [NativeProxyMethod("doActive")]
    void DoActive();
}

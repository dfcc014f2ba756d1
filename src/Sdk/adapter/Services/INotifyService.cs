/*
 * Subscribes to named native notifications. Observe returns a string id that Remove needs, so
 * store it for as long as the subscription lives.
 */
using System.Text.Json.Nodes;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Notifications the phone side raises by name.</summary>
[NativeProxy]
[NativeAlias("NotifyService")]
public interface INotifyService
{
    [NativeProxyMethod("observe")]
    string Observe(Action<string, string, JsonObject> action);

    [NativeProxyMethod("remove")]
    void Remove(string observeId);
}

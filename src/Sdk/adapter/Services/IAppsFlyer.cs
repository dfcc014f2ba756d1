/*
 * Passes events to AppsFlyer with string values, so callers turn numbers into text first. The two
 * getters return directly, not through an awaitable.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Install attribution.</summary>
[NativeProxy]
[NativeAlias("AppsFlyer")]
public interface IAppsFlyer
{
    [NativeProxyMethod("track")]
    void Track(string eventName, Dictionary<string, string> values);

    [NativeProxyMethod("getAfId")]
    string GetAfId();

    [NativeProxyMethod("getAfPreInstalled")]
    bool GetAfPreInstalled();
}

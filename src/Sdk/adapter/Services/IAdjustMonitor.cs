/*
 * Sends attribution events to Adjust, keyed by an event token, and reads back the Adjust id. The
 * forms ending in 2 add a string dictionary under native names of their own.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Attribution events and purchases.</summary>
[NativeProxy]
[NativeAlias("AdjustMonitor")]
public interface IAdjustMonitor
{
    [NativeProxyMethod("trackEvent")]
    void TrackEvent(string eventToken);

    /// <summary>
    /// A float holds about seven significant digits, so a revenue of 123456.78 travels as
    /// 123456.78125.
    /// </summary>
    [NativeProxyMethod("trackPurchase")]
    void TrackPurchase(string eventToken, float revenue, string currency);

    [NativeProxyMethod("trackEvent2")]
    void TrackEvent2(string eventToken, Dictionary<string, string> parameters);

    [NativeProxyMethod("trackPurchase2")]
    void TrackPurchase2(string eventToken, float revenue, string currency, Dictionary<string, string> parameters);

    [NativeProxyMethod("getAdjustId")]
    string GetAdjustId();
}

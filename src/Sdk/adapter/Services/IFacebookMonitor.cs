/*
 * Reports purchases and events to Facebook. LogPurchase takes the currency before the amount, the
 * reverse of the purchase calls in IAdjustMonitor.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Social network purchase and event reports.</summary>
[NativeProxy]
[NativeAlias("FacebookMonitor")]
public interface IFacebookMonitor
{
    [NativeProxyMethod("logPurchase")]
    void LogPurchase(string currency, float amount);

    [NativeProxyMethod("logEvent")]
    void LogEvent(string eventName, Dictionary<string, string> parameters);
}

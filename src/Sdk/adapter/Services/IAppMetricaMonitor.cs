/*
 * Forwards revenue and named events to AppMetrica with no return value, so a caller gets no word
 * of delivery. Event data is a JsonObject and may therefore nest.
 */
using System.Text.Json.Nodes;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Revenue and event reports.</summary>
[NativeProxy]
[NativeAlias("AppMetricaMonitor")]
public interface IAppMetricaMonitor
{
    [NativeProxyMethod("reportRevenue")]
    void ReportRevenue(string productId, float price, string currency);

    [NativeProxyMethod("reportEvent")]
    void ReportEvent(string eventName, JsonObject data);
}

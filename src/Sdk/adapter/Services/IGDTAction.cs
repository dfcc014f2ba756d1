/*
 * Reports an advertising action as a type string with a JsonObject of details, and returns
 * nothing.
 */
using System.Text.Json.Nodes;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Advertising conversion actions.</summary>
[NativeProxy]
[NativeAlias("GDTAction")]
public interface IGDTAction
{
    [NativeProxyMethod("logAction")]
    void LogAction(string actionType, JsonObject actionParam);
}

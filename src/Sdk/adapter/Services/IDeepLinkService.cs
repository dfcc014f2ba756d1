/*
 * Delivers links as strings to a listener. Keep the returned Action, the one handle on the
 * registration.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Links that opened the game.</summary>
[NativeProxy]
[NativeAlias("DeepLinkService")]
public interface IDeepLinkService
{
    [NativeProxyMethod("registerListener")]
    Action RegisterListener(Action<string> listener);
}

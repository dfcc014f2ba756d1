/*
 * Preloads and shows adverts through the native AdService, with or without a named group.
 * PreloadGroup, RegisterListenerGroup and ShowGroup are the grouped counterparts of StartPreload,
 * RegisterStatusListener and Show. The preload calls return void, so loading is followed through
 * the listeners.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Rewarded and interstitial adverts, preloaded and shown by group.</summary>
[NativeProxy]
[NativeAlias("AdService")]
public interface IAdService
{
    [NativeProxyMethod("initialize")]
    void Initialize();

    [NativeProxyMethod("startPreload")]
    void StartPreload(int count, bool isPersonalized);

    [NativeProxyMethod("registerStatusListener")]
    Action RegisterStatusListener(Action<AdLoadResult> listener);

    [NativeProxyMethod("show")]
    IAwaitable<string> Show(string adType);

    [NativeProxyMethod("setEvent")]
    void SetEvent(string group, string adEvent);

    /// <summary>
    /// This listener gets a string-to-int dictionary, not an AdLoadResult. Keep the returned
    /// Action, as no member here takes a listener back.
    /// </summary>
    [NativeProxyMethod("registerListenerGroup")]
    Action RegisterListenerGroup(Action<Dictionary<string, int>> listener, string group);

    [NativeProxyMethod("preloadGroup")]
    void PreloadGroup(int count, bool isPersonalized, string group);

    [NativeProxyMethod("showGroup")]
    IAwaitable<string> ShowGroup(string group);
}

/*
 * Lets the game ask whether the splash screen is still up and hand over a callback for its end.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The splash screen shown before the game.</summary>
[NativeProxy]
[NativeAlias("SplashService")]
public interface ISplashService
{
    [NativeProxyMethod("setSplashEndCallback")]
    void SetSplashEndCallback(Action gameAction);

    [NativeProxyMethod("isShowing")]
    bool IsShowing();
}

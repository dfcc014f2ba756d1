/*
 * Passes a ShareInfo to the phone side, whose CrossBool answer comes through an awaitable rather
 * than as a direct return.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Sharing to social apps.</summary>
[NativeProxy]
[NativeAlias("ShareService")]
public interface IShareService
{
    [NativeProxyMethod("share")]
    IAwaitable<CrossBool> Share(ShareInfo info);
}

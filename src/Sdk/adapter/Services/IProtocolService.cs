/*
 * Shows the agreement, privacy and age pages. ShowHomePage is awaited and yields a
 * ProtocolShowResult, so a flow that depends on the outcome must use it; the other calls return
 * nothing.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The user agreement, privacy policy and age notices.</summary>
[NativeProxy]
[NativeAlias("ProtocolService")]
public interface IProtocolService
{
    [NativeProxyMethod("showHomePage")]
    IAwaitable<ProtocolShowResult> ShowHomePage();

    [NativeProxyMethod("showUserAgreement")]
    void ShowUserAgreement();

    [NativeProxyMethod("showPrivacyPolicy")]
    void ShowPrivacyPolicy();

    [NativeProxyMethod("showOpenBidding")]
    void ShowOpenBidding();

    [NativeProxyMethod("showAgeConfirm")]
    void ShowAgeConfirm();
}

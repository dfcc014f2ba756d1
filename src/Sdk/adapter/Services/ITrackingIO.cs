/*
 * Reports logins, payments, adverts and named events to the phone side; these calls return
 * nothing, and only GetDeviceId gives a value back.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Install, payment and advert tracking.</summary>
[NativeProxy]
[NativeAlias("TrackingIO")]
public interface ITrackingIO
{
    [NativeProxyMethod("setLoginWithAccountID")]
    void SetLoginWithAccountID(string accountId);

    [NativeProxyMethod("setPayment")]
    void SetPayment(string transactionId, string paymentType, string currencyType, float currencyAmount);

    [NativeProxyMethod("onAdShow")]
    void OnAdShow(string adPlatform, string adId);

    [NativeProxyMethod("onAdClick")]
    void OnAdClick(string adPlatform, string adId);

    /// <summary>
    /// Names and values are both texts, so the caller formats numbers before passing them.
    /// </summary>
    [NativeProxyMethod("setEvent")]
    void SetEvent(string eventName, Dictionary<string, string> parameters);

    [NativeProxyMethod("getDeviceId")]
    string GetDeviceId();
}

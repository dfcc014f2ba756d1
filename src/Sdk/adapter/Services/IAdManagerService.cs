/*
 * Drives one advert at a time through the native AdManagerService. Create or CreateWithType turns
 * an ad unit id into a string, which the caller keeps and passes as adId to Load, GetStatus, Show,
 * SetEvent and finally Destroy.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Single advert units by id; superseded by the grouped adverts.</summary>
[Obsolete("Use IAdService, which groups adverts.")]
[NativeProxy]
[NativeAlias("AdManagerService")]
public interface IAdManagerService
{
    [NativeProxyMethod("setRegulationsStatus")]
    void SetRegulationsStatus(bool gdprConsent, bool childDirected, bool underAgeOfConsent);

    [NativeProxyMethod("create")]
    string Create(string adUnitId);

    /// <summary>
    /// Passes the advert type explicitly, where Create sends the ad unit id alone.
    /// </summary>
    [NativeProxyMethod("createWithType")]
    string CreateWithType(string adUnitId, string adType);

    [NativeProxyMethod("load")]
    IAwaitable<AdLoadResult> Load(string adId);

    [NativeProxyMethod("destroy")]
    void Destroy(string adId);

    [NativeProxyMethod("getStatus")]
    int GetStatus(string adId);

    [NativeProxyMethod("show")]
    IAwaitable<string> Show(string adId);

    [NativeProxyMethod("setEvent")]
    void SetEvent(string adId, string adEvent);
}

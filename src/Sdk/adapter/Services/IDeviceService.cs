/*
 * Gathers device facts, permission checks and process control behind one native DeviceService.
 * Many members are getters that return at once, while answers that depend on the user come through
 * an awaitable or a callback. Some identifiers and permission calls belong to Android and others
 * to iOS, so callers must choose by platform.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Facts about the device, its permissions and the application's process.</summary>
[NativeProxy]
[NativeAlias("DeviceService")]
public interface IDeviceService
{
    [NativeProxyMethod("hideBar")]
    void HideBar();

    [NativeProxyMethod("getKvDeviceId")]
    string GetKvDeviceId();

    [NativeProxyMethod("getDeviceType")]
    string GetDeviceType();

    [NativeProxyMethod("getDeviceOs")]
    string GetDeviceOs();

    [NativeProxyMethod("getOsVersion")]
    string GetOsVersion();

    [NativeProxyMethod("getNetworkType")]
    string GetNetworkType();

    [NativeProxyMethod("getDeviceLanguage")]
    string GetDeviceLanguage();

    [NativeProxyMethod("getDeviceLanguageCode")]
    string GetDeviceLanguageCode();

    /// <summary>
    /// The size is a long in bytes: 3 GiB is 3221225472, beyond the int limit of 2147483647.
    /// </summary>
    [NativeProxyMethod("isStorageEnough")]
    bool IsStorageEnough(long requiredBytes);

    [NativeProxyMethod("isNotchScreen")]
    bool IsNotchScreen();

    [NativeProxyMethod("copyClipboard")]
    void CopyClipboard(string text);

    [NativeProxyMethod("pasteClipboard")]
    string PasteClipboard();

    [NativeProxyMethod("getCurrentMemory")]
    KvMemory GetCurrentMemory();

    /// <summary>
    /// Returns void, so the caller gets no handle with which to stop listening.
    /// </summary>
    [NativeProxyMethod("setMemoryWarningMonitor")]
    void SetMemoryWarningMonitor(Action<int> listener);

    /// <summary>
    /// Save first, as state held in memory does not outlive the process.
    /// </summary>
    [NativeProxyMethod("exit")]
    void Exit();

    [NativeProxyMethod("getCPUMaxFrequency")]
    long GetCPUMaxFrequency();

    [NativeProxyMethod("getCPUMinFrequency")]
    long GetCPUMinFrequency();

    /// <summary>
    /// Gives the network as an int, where GetNetworkType gives text, so the two results cannot be
    /// compared directly.
    /// </summary>
    [NativeProxyMethod("getNetworkCode")]
    int GetNetworkCode();

    [NativeProxyMethod("isPermissionGranted")]
    bool IsPermissionGranted(string permission);

    /// <summary>
    /// The callback's CrossBool names no permission. After a request for several, ask
    /// IsPermissionGranted about each one.
    /// </summary>
    [NativeProxyMethod("requestPermission")]
    void RequestPermission(List<string> permissions, Action<CrossBool> callback);

    [NativeProxyMethod("getDeviceCountryCode")]
    string GetDeviceCountryCode();

    [NativeProxyMethod("relaunchApplication")]
    void RelaunchApplication();

    [NativeProxyMethod("getSafeRectArea")]
    SafeRectArea GetSafeRectArea();

    [NativeProxyMethod("getIpAddress")]
    string GetIpAddress();

    /// <summary>
    /// Tells whether consent has to be asked for; the answer itself goes to
    /// IPackageService.SetGDPRPermission.
    /// </summary>
    [NativeProxyMethod("isGDPRPermissionRequired")]
    bool IsGDPRPermissionRequired();

    [NativeProxyMethod("getPackageResourcePath")]
    string GetPackageResourcePath();

    [NativeProxyMethod("getPower")]
    float GetPower();

    [NativeProxyMethod("getTotalMemory")]
    long GetTotalMemory();

    [NativeProxyMethod("getVirtualRetailId")]
    string GetVirtualRetailId();

    [NativeProxyMethod("getMacAddress")]
    string GetMacAddress();

    [NativeProxyMethod("getClientVersion")]
    string GetClientVersion();

    /// <summary>
    /// Use this int to compare builds. GetClientVersion is text, and as text "1.10" sorts before
    /// "1.9".
    /// </summary>
    [NativeProxyMethod("getClientVersionCode")]
    int GetClientVersionCode();

    [NativeProxyMethod("getAndroidId")]
    string GetAndroidId();

    /// <summary>
    /// Recent Android releases refuse this identifier to ordinary applications, so no feature
    /// should depend on having it.
    /// </summary>
    [NativeProxyMethod("getIMEI")]
    string GetIMEI();

    [NativeProxyMethod("getIMSI")]
    string GetIMSI();

    [NativeProxyMethod("getPackageName")]
    string GetPackageName();

    [NativeProxyMethod("isRoot")]
    bool IsRoot();

    [NativeProxyMethod("isEmulator")]
    bool IsEmulator();

    [NativeProxyMethod("getAaid")]
    string GetAaid();

    [NativeProxyMethod("getOaid")]
    string GetOaid();

    [NativeProxyMethod("isAndroidOnPC")]
    bool IsAndroidOnPC();

    [NativeProxyMethod("isChineseMainland")]
    bool IsChineseMainland();

    /// <summary>
    /// Takes a path, so the image must already be written to disk. Check the awaited CrossBool for
    /// success.
    /// </summary>
    [NativeProxyMethod("saveImageToPhoto")]
    IAwaitable<CrossBool> SaveImageToPhoto(string imagePath);

    [NativeProxyMethod("isSupportGoogleServices")]
    bool IsSupportGoogleServices();

    /// <summary>
    /// Awaited, unlike GetDeviceVolume, which returns its float directly.
    /// </summary>
    [NativeProxyMethod("isMuted")]
    IAwaitable<bool> IsMuted();

    [NativeProxyMethod("getDeviceVolume")]
    float GetDeviceVolume();

    bool IsPillScreen();

    /// <summary>
    /// Shows the tracking prompt and passes an int to the listener. GetTrackingAuthorizationStatus
    /// reads a status without a listener.
    /// </summary>
    [NativeProxyMethod("showAuthorizeIDFAView")]
    void ShowAuthorizeIDFAView(Action<int> listener);

    /// <summary>
    /// The native name has a lower-case i in iOS, so it cannot be derived by lowering the first
    /// letter of the C# name.
    /// </summary>
    [NativeProxyMethod("checkiOSPermissionGranted")]
    bool CheckIOSPermissionGranted(string permission);

    [NativeProxyMethod("getTrackingAuthorizationStatus")]
    int GetTrackingAuthorizationStatus();

    /// <summary>
    /// iOS withholds the real identifier until tracking is authorised, so check
    /// GetTrackingAuthorizationStatus before relying on it.
    /// </summary>
    [NativeProxyMethod("getIDFA")]
    string GetIDFA();

    /// <summary>
    /// Shared by one vendor's applications on a device, and it can change once they have all been
    /// removed.
    /// </summary>
    [NativeProxyMethod("getIDFV")]
    string GetIDFV();
}

/*
 * Starts the SDK and answers what the package contains and how it is configured. Await one of the
 * two initialize calls at start-up before relying on other services. GetServiceProviders and
 * IsServiceExists let a caller learn whether a service is present before using its interface.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>The package: which services it carries, its channel, keys and start-up.</summary>
[NativeProxy]
[NativeAlias("PackageService")]
public interface IPackageService
{
    [NativeProxyMethod("getServiceProviders")]
    List<string> GetServiceProviders(string service);

    [NativeProxyMethod("isServiceExists")]
    bool IsServiceExists(string serviceName, string extra);

    [NativeProxyMethod("initializeSDK")]
    IAwaitable<CrossVoid> InitializeSDK();

    /// <summary>
    /// Alternative to InitializeSDK for when migration data has to be handed over as a string.
    /// </summary>
    [NativeProxyMethod("initializeSDKWithMigrate")]
    IAwaitable<CrossVoid> InitializeSDKWithMigrate(string migrateInfo);

    [NativeProxyMethod("setEngineLanguage")]
    void SetEngineLanguage(string lang);

    [NativeProxyMethod("setGDPRPermission")]
    void SetGDPRPermission(bool accept);

    [NativeProxyMethod("getRetailId")]
    string GetRetailId();

    [NativeProxyMethod("getAppKey")]
    string GetAppKey();

    /// <summary>
    /// When this is true the package brings its own exit dialog, so the game should not show a
    /// second one.
    /// </summary>
    [NativeProxyMethod("provideExitUI")]
    bool ProvideExitUI();

    [NativeProxyMethod("getPayload")]
    string GetPayload();

    [NativeProxyMethod("getSdkVersion")]
    string GetSdkVersion();

    [NativeProxyMethod("isDebug")]
    bool IsDebug();

    [NativeProxyMethod("setLogEnv")]
    void SetLogEnv(string env);

    /// <summary>
    /// Sets one key at a time, while CleanEventPayload takes no key and clears the whole payload.
    /// </summary>
    [NativeProxyMethod("setEventPayload")]
    void SetEventPayload(string key, string value);

    [NativeProxyMethod("cleanEventPayload")]
    void CleanEventPayload();

    [NativeProxyMethod("getPackageConfig")]
    string GetPackageConfig(string key);
}

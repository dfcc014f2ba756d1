/*
 * Answers start-up and package questions from the phone's settings and stores what the game sets,
 * such as its language, on the phone itself. The provider list and the existence check both go
 * through ProvidersOf, so they cannot disagree about a service.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.Engine;
using Lanternfall.PhoneSim.Bridge;

namespace Lanternfall.PhoneSim.Services;

/// <summary>The package: start-up, channel, keys, and which services it carries.</summary>
public sealed class PackageService : PhoneService
{
    /// <summary>
    /// Inside this class the name means this text, not the service class of the same name in the
    /// namespace.
    /// </summary>
    private const string AuthenticateService = "AuthenticateService";

    public PackageService(PhoneSimulator phone)
        : base(phone, typeof(IPackageService))
    {
        On("initializeSDK", _ => Awaitable("initializeSDK", completion =>
        {
            // Set when the game subscribes to the awaitable, not when it makes the call, and
            // before the success is reported.
            Phone.SdkInitialized = true;
            completion.Succeed(PhoneWire.Null);
        }));
        On("initializeSDKWithMigrate", _ => Awaitable("initializeSDKWithMigrate", completion =>
        {
            Phone.SdkInitialized = true;
            completion.Succeed(PhoneWire.Null);
        }));
        On("getRetailId", _ => PhoneReply.Of(PhoneWire.String(Phone.Settings.RetailId)));
        On("getAppKey", _ => PhoneReply.Of(PhoneWire.String(Phone.Settings.AppKey)));
        On("provideExitUI", _ => PhoneReply.Of(PhoneWire.Bool(Phone.Settings.ProvideExitUI)));
        On("getServiceProviders", args => PhoneReply.Of(PhoneWire.Json(ProvidersOf(args.String(0)))));
        On("isServiceExists", args => PhoneReply.Of(PhoneWire.Bool(ProvidersOf(args.String(0)).Count > 0)));
        On("getSdkVersion", _ => PhoneReply.Of(PhoneWire.String(PhoneSimulator.Version)));
        On("isDebug", _ => PhoneReply.Of(PhoneWire.Bool(Application.isDevelopmentBuild)));
        On("setEngineLanguage", args => Phone.EngineLanguage = args.String(0));
        On("setGDPRPermission", args => Phone.GdprPermission = args.Bool(0));
    }

    /// <summary>
    /// Gives one provider or none. A null name or one missing from the contract catalog gives an
    /// empty list; "AuthenticateService" is in addition listed only while the AuthenticateProvider
    /// setting is on. The name must match exactly, since the catalog compares ordinally.
    /// </summary>
    private List<string> ProvidersOf(string? service)
    {
        var carried = service != null && ContractCatalog.Find(service) != null
            && (service != AuthenticateService || Phone.Settings.AuthenticateProvider);
        return carried ? [Phone.Settings.ServiceProvider] : [];
    }
}

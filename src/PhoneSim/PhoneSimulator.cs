using Kestra.Base;
using Lanternfall.Engine;
using Lanternfall.PhoneSim.Analytics;
using Lanternfall.PhoneSim.Bridge;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Services;
using Lanternfall.PhoneSim.Settings;
using Lanternfall.PhoneSim.Storage;
using Quillon.Cross.Android;

namespace Lanternfall.PhoneSim;

/// <summary>
/// The simulated phone side behind the bridge: its adapter, its services and their shared state, its
/// files, and its dialogs. The game reaches it only through the adapter's <c>invoke</c>, <c>consume</c>
/// and <c>unref</c>.
/// </summary>
public sealed class PhoneSimulator
{
    public const string Version = "phonesim-1.0";

    private const string FolderName = "phone";

    public PhoneSimulator(PhoneSettings settings, IPhoneDialogs dialogs, string dataDirectory)
    {
        Settings = settings;
        Dialogs = dialogs;
        Storage = new PhoneStorage(Path.Combine(dataDirectory, FolderName));
        Adapter = new PhoneAdapter(settings.ResultDelayFrames);
        Adapter.SetPreset(new ServiceManagerObject(this));
        Account = new PhoneAccount(Adapter);
        Adverts = new PhoneAdverts(Adapter);

        // Only a file name is taken from the settings: the log stays inside the phone's folder.
        var logName = Path.GetFileName(settings.Crash.LogFile);
        Crash = new PhoneCrashReports(Adapter, new CrashLog(Storage.PathOf(string.IsNullOrEmpty(logName) ? "crash-log.txt" : logName)));
        Analytics = new PhoneAnalytics(Storage.PathOf(PhoneAnalytics.FileName));
    }

    public PhoneSettings Settings { get; }

    public IPhoneDialogs Dialogs { get; }

    public PhoneStorage Storage { get; }

    public PhoneAdapter Adapter { get; }

    public PhoneAccount Account { get; }

    public PhoneAdverts Adverts { get; }

    public PhoneCrashReports Crash { get; }

    /// <summary>The analytics client library of the phone; not behind the bridge, the game calls it directly.</summary>
    public PhoneAnalytics Analytics { get; }

    public bool SdkInitialized { get; set; }

    public string? EngineLanguage { get; set; }

    public bool? GdprPermission { get; set; }

    /// <summary>The account offered for this device: the configured one, or one made from the device id.</summary>
    public string DefaultUid => string.IsNullOrEmpty(Settings.Login.Uid) ? "sim-" + Storage.DeviceId[..8] : Settings.Login.Uid;

    /// <summary>
    /// Creates the phone in the running engine: installs its adapter where the bridge looks for it and
    /// hooks its key shortcuts into the frame. Call before the game first asks for an SDK service.
    /// </summary>
    public static PhoneSimulator Install(PhoneSettings settings, IPhoneDialogs dialogs)
    {
        var phone = new PhoneSimulator(settings, dialogs, settings.DataDirectory ?? Application.persistentDataPath);
        TesselCrossAdapter.Install(phone.Adapter);
        EngineRuntime.Current.AddSystem(FramePhase.Input, new PhoneShortcuts(phone));
        return phone;
    }

    /// <summary>A new service object for the name, or null when the package carries no such service.</summary>
    public PhoneObject? CreateService(string serviceName)
    {
        return serviceName switch
        {
            "PackageService" => new PackageService(this),
            "DeviceService" => new DeviceService(this),
            "ProtocolService" => new ProtocolService(this),
            "LoginService" => new LoginService(this),
            "AuthenticateService" when Settings.AuthenticateProvider => new AuthenticateService(this),
            "AuthenticateService" => null,
            "AdService" => new AdService(this),
            "CrashService" => new CrashService(this),
            "SplashService" => new SplashService(this),
            _ => ContractCatalog.Find(serviceName) is { } contract ? new PhoneService(this, contract) : null,
        };
    }

    /// <summary>The configured failure of an operation, if it is set to fail.</summary>
    public NativeExData? FailureFor(string serviceName, string wireName) =>
        Settings.Failures.TryGetValue(serviceName + "." + wireName, out var failure) ? failure.ToRecord() : null;

    /// <summary>A crash as the phone would detect it: logged, and the game's crash callbacks are called.</summary>
    public void RaiseCrash() => Crash.Raise();

    /// <summary>Signs the account out from the phone side; the game's listeners hear of it.</summary>
    public bool SignOut() => Account.SignOut(PhoneAccount.LogoutByPhone);
}

/*
 * Wraps the SDK's services in static calls that share one lazily made instance, whose service
 * manager is set by Startup. Operations with a result to wait for go through Start and Await,
 * which turn exceptions into error callbacks. Fire-and-forget operations go through Call and
 * simple reads through Query; both do nothing or answer a fallback until the manager is set, and
 * log a warning when a service throws. Startup therefore has to come before any call that should
 * reach a service. UserID and DeviceID are shared state, filled by Login and Startup.
 */
using System.Globalization;
using Kestra.Base;
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services;
using Korvath.KestraSDK.Services.PresetObject;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Startup;
using Remote;
using Action = System.Action;
using AdapterSDK = Kestra.Adapter.SDK;

namespace Lanternfall.Game.Sdk;

/// <summary>
/// The game's only way to the SDK services: each operation the game needs as a class-level call with
/// plain callbacks. Failures never escape as exceptions; they are sorted into the callbacks. Before
/// <see cref="Startup"/> (the desktop never starts the SDK) there is no service manager: awaited
/// operations report an error, queries answer empty, and adverts grant their reward at once.
/// </summary>
public sealed class KestraSDK
{
    /// <summary>The retail id reported while the SDK is not started: no listed channel.</summary>
    public const string NoRetailId = "0";

    /// <summary>The framework's global boolean that holds the personalised-advert preference.</summary>
    public const int PersonalizedAdVariable = 0;

    private static KestraSDK? s_Instance;

    private IServiceManager? _base;

    static KestraSDK()
    {
        // Dropping the instance drops its service manager too, so after a reset IsStarted is false
        // and Startup has to run again.
        StaticState.RegisterReset(static () =>
        {
            s_Instance = null;
            UserID = null;
            DeviceID = null;
        });
    }

    /// <summary>
    /// Reading this makes the wrapper but does not start anything; IsStarted looks at the field
    /// directly and so creates no instance.
    /// </summary>
    public static KestraSDK Instance => s_Instance ??= new KestraSDK();

    public static string? UserID { get; set; }

    public static string? DeviceID { get; set; }

    public static bool IsAuthorized => !string.IsNullOrEmpty(UserID);

    /// <summary>
    /// The fallback 0 makes this false before Startup and when the query fails; any other status
    /// counts as shown.
    /// </summary>
    public static bool IsIdfaAuthorizationShown => Query<IDeviceService, int>(static s => s.GetTrackingAuthorizationStatus(), 0) != 0;

    /// <summary>Whether <see cref="Startup"/> has obtained the service manager.</summary>
    public static bool IsStarted => s_Instance?._base is not null;

    /// <summary>
    /// Throws before Startup, unlike the wrapped operations below. Start relies on that exception
    /// to report an SDK that is not running.
    /// </summary>
    public static T GetService<T>() => Instance.IGetService<T>();

    public T IGetService<T>() => Manager.GetService<T>();

    public T IGetService<T>(string extra) => Manager.GetService<T>(extra);

    public void ISetServiceManager(IServiceManager serviceManager) => _base = serviceManager;

    private IServiceManager Manager => _base ?? throw new InvalidOperationException("the SDK has not been started");

    public static void Startup(Action<CrossVoid?> successCallback, Action<Exception> errorCallback)
    {
        IAwaitable<CrossVoid> initializing;
        try
        {
            // The manager has to be in place first, because GetService below reads it. From here
            // on IsStarted is true, even though the initialisation has not finished.
            Instance.ISetServiceManager(AdapterSDK.GetServiceManager());
            CheckPlatformActive.RetailIdSource = GetRetailId;
            initializing = GetService<IPackageService>().InitializeSDK();
        }
        catch (Exception e)
        {
            // Covers a failure before there is anything to await; returning here keeps the device
            // id and crash service steps from running.
            errorCallback(e);
            return;
        }

        Await(initializing, successCallback, errorCallback);
        // Runs as soon as the callbacks are attached, without waiting for the initialisation
        // result. A failure here is only logged and does not reach errorCallback.
        Call<IDeviceService>(static s => DeviceID = s.GetKvDeviceId());
        Call<ICrashService>(static s => s.SetUserId(GetService<IDeviceService>().GetKvDeviceId()));
    }

    public static void ShowUserAgreement(Action onUserAgreed, Action onUserCancel, Action<Exception> onError)
    {
        // Flags 1 and 2 are both valid answers, and IsAccept alone decides between them: flag 2
        // with IsAccept false calls onUserCancel, while flag 3 or a null result calls onError.
        Start<IProtocolService, ProtocolShowResult>(
            static s => s.ShowHomePage(),
            result =>
            {
                if (result?.VersionFlag is 1 or 2)
                {
                    (result.IsAccept ? onUserAgreed : onUserCancel)();
                }
                else
                {
                    // An answer that is neither would leave the start-up waiting for ever.
                    onError(new InvalidOperationException("unknown agreement answer " + (result?.VersionFlag.ToString(CultureInfo.InvariantCulture) ?? "none")));
                }
            },
            onError);
    }

    public static void Login(string? uid, Action onLoginSuccess, Action<int, int>? onLoginFail, Action<Exception>? onError)
    {
        var skip = RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipSDKLogin);
        Debug.Log("login isEnable: " + (skip ? "True" : "False"));
        if (skip)
        {
            // The skipped login reports success without touching UserID, so IsAuthorized may still
            // be false inside the callback.
            onLoginSuccess();
            return;
        }

        Start<ILoginService, UserInfo>(
            static s => s.Login(),
            user =>
            {
                // Set before the callback runs, so that onLoginSuccess can already read UserID and
                // IsAuthorized.
                UserID = user?.UID;
                onLoginSuccess();
            },
            e => SortFailure(e, onLoginFail, onError));
    }

    public static void QueryAuthenticateState(Action<bool> onFinish, Action<int, int>? onFail, Action<Exception>? onError)
    {
        List<string>? providers;
        try
        {
            providers = GetService<IPackageService>().GetServiceProviders("AuthenticateService");
        }
        catch (Exception e)
        {
            SortFailure(e, onFail, onError);
            return;
        }

        // A package without an authentication provider has nothing to ask, so the player counts as
        // verified and no query is started.
        if (providers is null || providers.Count == 0)
        {
            onFinish(true);
            return;
        }

        // A null awaitable is turned into an exception here, which Start catches and SortFailure
        // passes to onError. A null info object in a completed answer counts as not verified.
        Start<IAuthenticateService, RealNameInfo>(
            static s => s.QueryAuthenticateState() ?? throw new InvalidOperationException("the authentication query gave no answer"),
            info => onFinish(info?.IsVerify ?? false),
            e => SortFailure(e, onFail, onError));
    }

    public static void RegisterUserStateListener(Action onLogout)
    {
        // Login notifications are ignored because Login stores the user id from its own result. On
        // logout the id is cleared first, so IsAuthorized is already false when onLogout runs.
        var listener = new UserStateListener(
            static _ => { },
            _ =>
            {
                UserID = null;
                onLogout();
            });
        // Call does nothing before Startup, so a listener registered too early is dropped, not
        // kept for later.
        Call<ILoginService>(s => s.RegisterUserStateListener(listener));
    }

    public static void AdServiceInit()
    {
        Call<IAdService>(static s => s.Initialize());
        Debug.Log("AdServiceInit.....");
    }

    public static void PreloadGroup(string group)
    {
        // Read again at each preload, so a changed preference applies from the next one. A missing
        // variable counts as false.
        var personalized = GlobalVariables.GetVariable(PersonalizedAdVariable)?.BooleanValue ?? false;
        Call<IAdService>(s => s.PreloadGroup(1, personalized, group));
    }

    public static void ShowGroup(string group, Action? callBack, Action? failedCallBack)
    {
        // Either condition is enough to report success at once, with no advert shown or preloaded.
        // On a desktop this happens before any service is asked for, so a missing SDK causes no
        // error.
        if (RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd) || !Application.isMobilePlatform)
        {
            callBack?.Invoke();
            return;
        }

        // Both outcomes preload the same group again, so that an advert can be ready for the next
        // request; the game's callback comes before the preload.
        Start<IAdService, string>(
            s => s.ShowGroup(group),
            _ =>
            {
                callBack?.Invoke();
                Debug.Log("播放广告成功...Group: " + group);
                PreloadGroup(group);
            },
            e =>
            {
                Debug.Log("分组广告：" + group + ",广告播放失败error message:" + e.Message);
                failedCallBack?.Invoke();
                PreloadGroup(group);
            });
    }

    /// <summary>
    /// The id "0" covers three cases: SDK not started, query failed, and service answering null.
    /// </summary>
    public static string GetRetailId() => Query<IPackageService, string?>(static s => s.GetRetailId(), null) ?? NoRetailId;

    public static void ExitSDK() => Call<IDeviceService>(static s => s.Exit());

    public static void ReportError(string errorReport) => Call<ICrashService>(s => s.LogException(errorReport));

    public static void AddStackCustomKey(string key, string value) => Call<ICrashService>(s => s.AddStackCustomKey(key, value));

    public static void RegisterCrashEvent(Action e) => Call<ICrashService>(s => s.RegisterCrashEvent(e));

    public static void LogOut() => Call<ILoginService>(static s => s.Logout());

    /// <summary>
    /// A null answer becomes an empty list, so callers can loop over the result without a check.
    /// </summary>
    public static List<string> GetServiceProviders(string service) =>
        Query<IPackageService, List<string>?>(s => s.GetServiceProviders(service), null) ?? [];

    public static bool IsServiceExists(string serviceName, string extra) => Query<IPackageService, bool>(s => s.IsServiceExists(serviceName, extra), false);

    public static bool HasProvideExitUI() => Query<IPackageService, bool>(static s => s.ProvideExitUI(), false);

    public static void SetEngineLanguage(string language) => Call<IPackageService>(s => s.SetEngineLanguage(language));

    public static void SetGdprPermission(bool accept) => Call<IPackageService>(s => s.SetGDPRPermission(accept));

    public static string GetPayload() => Query<IPackageService, string?>(static s => s.GetPayload(), null) ?? string.Empty;

    public static string GetAppKey() => Query<IPackageService, string?>(static s => s.GetAppKey(), null) ?? string.Empty;

    public static string GetDeviceID() => Query<IDeviceService, string?>(static s => s.GetKvDeviceId(), null) ?? string.Empty;

    public static string GetIpicedress() => Query<IDeviceService, string?>(static s => s.GetIpAddress(), null) ?? string.Empty;

    /// <summary>
    /// Reports the TotalMemory field of the answer, or 0 when there is no answer.
    /// </summary>
    public static float GetCurrentMemory() => Query<IDeviceService, float>(static s => s.GetCurrentMemory()?.TotalMemory ?? 0f, 0f);

    public string GetDeviceType() => Query<IDeviceService, string?>(static s => s.GetDeviceType(), null) ?? string.Empty;

    public static string GetDeviceCountryCode() => Query<IDeviceService, string?>(static s => s.GetDeviceCountryCode(), null) ?? string.Empty;

    public static string GetDeviceLanguageCode() => Query<IDeviceService, string?>(static s => s.GetDeviceLanguage(), null) ?? string.Empty;

    public static void ShowAuthorizeIdfaView(Action<int> listener) => Call<IDeviceService>(s => s.ShowAuthorizeIDFAView(listener));

    public static SafeRectArea? GetSafeRectArea() => Query<IDeviceService, SafeRectArea?>(static s => s.GetSafeRectArea(), null);

    public static void RelaunchApplication() => Call<IDeviceService>(static s => s.RelaunchApplication());

    public static void RegisterListenerGroup(string group, Action? adCallBack, Action? failedCallBack)
    {
        // The callbacks run once per entry, not once per report: the key "velmora" calls
        // failedCallBack, any other key calls adCallBack, and the values are ignored. A result
        // with three entries thus makes three calls.
        Call<IAdService>(s => s.RegisterListenerGroup(
            results =>
            {
                foreach (var (key, _) in results)
                {
                    (key == "velmora" ? failedCallBack : adCallBack)?.Invoke();
                }
            },
            group));
    }

    /// <summary>
    /// Differs from SendSelectZoneEvent only in the event number, 1 here and 6 there; both send the
    /// role built by RoleOf.
    /// </summary>
    public static void SendCreateRoleEvent(string uid) => Call<IEventService>(s => s.SendRoleEvent(1, RoleOf(uid)));

    public static void SendSelectZoneEvent(string uid) => Call<IEventService>(s => s.SendRoleEvent(6, RoleOf(uid)));

    public static void JumpLeisureSubject() => Call<IOppoExtraService>(static s => s.JumpLeisureSubject());

    public static void SetGameStartCallback(Action gameAction) => Call<ISplashService>(s => s.SetSplashEndCallback(gameAction));

    public static void SendSystemSignal(int signal) => Call<ICrashService>(s => s.SendSystemSignal(signal));

    /// <summary>
    /// The user id serves as the role name too, and the server fields are sent empty.
    /// </summary>
    private static Role RoleOf(string uid) => new() { RoleId = uid, RoleName = uid, ServerId = string.Empty, ServerName = string.Empty };

    /// <summary>A native failure goes to <paramref name="onFail"/> with its codes (and only there); any other to <paramref name="onError"/>.</summary>
    private static void SortFailure(Exception e, Action<int, int>? onFail, Action<Exception>? onError)
    {
        if (e is NativeEx native)
        {
            onFail?.Invoke(native.Code, native.SubCode);
            return;
        }

        onError?.Invoke(e);
    }

    /// <summary>Starts an awaited call on service <typeparamref name="TService"/>; a call that throws at once reports through <paramref name="onError"/>.</summary>
    private static void Start<TService, T>(Func<TService, IAwaitable<T>> call, Action<T?> onSuccess, Action<Exception> onError)
        where TService : class
    {
        IAwaitable<T> awaitable;
        try
        {
            // GetService throws if the SDK is not started, and a null service is turned into an
            // exception here, so both reach onError through the same catch.
            var service = GetService<TService>() ?? throw new InvalidOperationException("the package carries no " + typeof(TService).Name);
            awaitable = call(service);
        }
        catch (Exception e)
        {
            onError(e);
            return;
        }

        // Kept outside the try because Await does its own catching; inside it, an exception thrown
        // by onError would lead to a second onError call.
        Await(awaitable, onSuccess, onError);
    }

    private static void Await<T>(IAwaitable<T> awaitable, Action<T?> onSuccess, Action<Exception> onError)
    {
        try
        {
            // A failure while attaching the awaiter is caught below and reported just like a
            // failed operation.
            awaitable.Await(Awaiter.Create<T>(value => onSuccess(value), onError, AwaiterFlags.OneChance));
        }
        catch (Exception e)
        {
            onError(e);
        }
    }

    /// <summary>A call whose failure the game cannot act on: it is logged, and the game goes on.</summary>
    private static void Call<TService>(Action<TService> call)
    {
        // Without this check each call on a desktop would run into the exception from Manager and
        // log a warning.
        if (!IsStarted)
        {
            return;
        }

        try
        {
            // A service that the package does not carry is passed over silently; only an exception
            // is logged.
            if (GetService<TService>() is { } service)
            {
                call(service);
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("KestraSDK " + typeof(TService).Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// Answers the fallback when the SDK is not started, the service is null or the query throws. A
    /// null returned by the query itself passes through unchanged, which is why GetPayload and
    /// similar callers add their own ?? after the call.
    /// </summary>
    private static T Query<TService, T>(Func<TService, T> query, T fallback)
    {
        if (!IsStarted)
        {
            return fallback;
        }

        try
        {
            return GetService<TService>() is { } service ? query(service) : fallback;
        }
        catch (Exception e)
        {
            Debug.LogWarning("KestraSDK " + typeof(TService).Name + ": " + e.Message);
            return fallback;
        }
    }

    /// <summary>The login service's listener: each notification goes to its action.</summary>
    public sealed class UserStateListener : IUserStateListener
    {
        private readonly Action<AccessToken> _onLoginAction;

        private readonly Action<int> _onLogoutAction;

        public UserStateListener(Action<AccessToken> onLoginAction, Action<int> onLogoutAction)
        {
            _onLoginAction = onLoginAction;
            _onLogoutAction = onLogoutAction;
        }

        public void onLogin(AccessToken token) => _onLoginAction(token);

        public void onLogout(int type) => _onLogoutAction(type);
    }
}

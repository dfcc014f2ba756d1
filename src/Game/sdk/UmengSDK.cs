using Lanternfall.Engine;

namespace Lanternfall.Game.Sdk;

/// <summary>
/// Starts the analytics client: after the user agreement on a phone, or directly when the SDK phase
/// is skipped. The desktop has no analytics client, so there it does nothing.
/// </summary>
public sealed class UmengSDK : SDK, IPermissionRequiredCallback, IStartup
{
    public const string Channel = "TapTap";

    private static IAnalyticsClient? s_Client;

    private static bool s_Started;

    static UmengSDK()
    {
        StaticState.RegisterReset(static () =>
        {
            s_Client = null;
            s_Started = false;
        });
    }

    /// <summary>The platform's analytics client; the phone build installs it before the first scene.</summary>
    public static IAnalyticsClient? Client
    {
        get => s_Client;
        set => s_Client = value;
    }

    public static bool IsStarted => s_Started;

    /// <summary>Sends an event once the client has started; before that there is nobody to send it to.</summary>
    public static void OnEvent(string eventId, IReadOnlyDictionary<string, string>? attributes = null)
    {
        if (s_Started)
        {
            s_Client?.OnEvent(eventId, attributes);
        }
    }

    public void Startup()
    {
        if (!Application.isMobilePlatform || s_Started)
        {
            return;
        }

        if (s_Client is not { } client)
        {
            Debug.LogWarning("No analytics client is installed; analytics stay off.");
            return;
        }

        if (AnalyticsConfig.Load() is not { appKey: { } appKey })
        {
            return;
        }

        client.SetLogEnabled(Application.isDevelopmentBuild);
        client.Init(appKey, Channel);
        s_Started = true;
    }

    public void OnPermissionRequestComplete() => Startup();
}

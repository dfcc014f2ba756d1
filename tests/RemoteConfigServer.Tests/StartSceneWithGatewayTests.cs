/*
 * Takes the start scene on a simulated phone from loading to the menu, with the skip-login switch
 * served by a real gateway. The order matters: the switches are written, the gateway starts and
 * gets its port, and the package files naming that port are written before the host runs the
 * scene. The test then steps frames until MenuShowing is true, watching the tip window on the way,
 * and reads the outcome from the host's logs and the scripted dialogs.
 */
using Lanternfall.Content.Start;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using Lanternfall.PhoneSim;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Settings;
using Lanternfall.Story.Testing;
using Lanternfall.Tools.RemoteConfigServer;

namespace Lanternfall.RemoteConfigServer.Tests;

/// <summary>The start scene on a phone, fetching its remote configuration from a real gateway.</summary>
public sealed class StartSceneWithGatewayTests : IDisposable
{
    private readonly TempFolder _folder = new("lanternfall-start-gateway");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task TheSkipLoginSwitchFromTheGatewaySkipsTheLoginAndTheTipWindowClosesUntilTheSdkStarts()
    {
        var data = _folder["gateway"];
        Directory.CreateDirectory(data);
        // Skip-login is on and skip-ad is off.
        TestGateway.WriteSwitches(data, "true", "false");
        await using var gateway = await TestGateway.StartAsync(folder: data);
        var streaming = _folder["streaming"];
        Directory.CreateDirectory(streaming);
        PackageFiles.Write(streaming, $$"""[ { "Address": "127.0.0.1", "Port": {{gateway.Port}}, "Priority": 0 } ]""", TestGateway.Key);

        using var host = new HeadlessHost(new HeadlessHostOptions { Platform = RuntimePlatformKind.Mobile, StreamingAssetsPath = streaming });
        // The request goes over HTTPS, and the gateway's certificate lies in its own data folder,
        // so the game must be told to trust it.
        WebRequestSettings.TrustCertificateFile = GatewayCertificate.CertificatePath(data);
        StartScene.Register();
        TestRoomScene.Register();
        var dialogs = new ScriptedPhoneDialogs();
        PhoneSimulator.Install(PhoneCommandLine.Parse(["--auto-agree"]), dialogs);
        SceneManager.LoadScene(StartScene.Name);
        host.Step();

        var tipClosedAfterMain = false;
        for (var frame = 0; !MenuShowing(); frame++)
        {
            Assert.True(frame < 3000, "the menu did not open");
            // Only frames after "Main...." and before "InitKestraSDK...." count. The |= remembers
            // a single frame with the tip closed, so it need not be closed in all of them.
            if (host.Logs.Any(l => l.Message == "Main....") && !host.Logs.Any(l => l.Message == "InitKestraSDK...."))
            {
                tipClosedAfterMain |= !TipShowing();
            }

            host.Step();
            // Gives the network real time: 3000 frames at 2 ms allow at least six seconds.
            Thread.Sleep(2);
        }

        Assert.Contains(host.Logs, l => l.Message.StartsWith("请求成功：", StringComparison.Ordinal));
        Assert.True(tipClosedAfterMain);
        Assert.Contains(host.Logs, l => l.Message == "login isEnable: True");
        Assert.Null(dialogs.Account); // the account panel was never asked for
        Assert.False(KestraSDK.IsAuthorized);
        Assert.DoesNotContain(host.Errors, e => e.Message == "Request_FailedBack....");
    }

    /// <summary>
    /// False until both the starter and the view manager exist, so it can be polled from the first
    /// frame.
    /// </summary>
    private static bool MenuShowing() =>
        GameStarter.Instance is { } starter && UISceneDetailManager.Instance?.curSceneDtail is { } view && ReferenceEquals(view, starter.sceneDetailMenu);

    private static bool TipShowing() =>
        GameStarter.Instance is { } starter && UISceneDetailManager.Instance is { } views && views.IsSceneDetailOpened(starter.sceneDetailTipWindow!);
}

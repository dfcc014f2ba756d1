/*
 * Runs the desktop start scene on a headless host and checks how it deals with gateways that are
 * gone or give unusable answers. StartHost writes a package file listing the gateways and
 * registers the scenes; the test then sets WebRequestSettings, loads the scene and lets Pump step
 * frames until the menu shows and the fetch has ended. Results come from the host's logs and from
 * RemoteDtMgr, whose static state is reached across scene loads, so a second start has to replace
 * what the first one left.
 */
using Lanternfall.Content.Start;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using Lanternfall.Tools.RemoteConfigServer;
using Remote;

namespace Lanternfall.RemoteConfigServer.Tests;

/// <summary>The desktop start scene fetching its remote configuration, as the game does at start-up and after 返回主菜单.</summary>
public sealed class StartUpAnswerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lanternfall-start-answer-" + Guid.NewGuid().ToString("N"));

    public StartUpAnswerTests()
    {
        Directory.CreateDirectory(_folder);
        // TrustedFolder is shared by the test classes, so the switches are set again for each
        // test. With both on, a switch read as off later cannot have come from this file.
        TestGateway.WriteSwitches(TestGateway.TrustedFolder, "true", "true");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    [Fact]
    public async Task AfterBackToTheMenuTheStartUpAsksAgainAndWithEveryGatewayDownEverySwitchIsOff()
    {
        // The shipped file names nothing that answers; the gateway comes from the setting --gateway fills.
        using var host = StartHost(new Gateways { Address = "127.0.0.1", Port = TestGateway.ClosedPort(), Priority = 0 });
        var gateway = await TestGateway.StartAsync();
        // These settings are static, and this list takes the place of the closed port in the
        // package file.
        WebRequestSettings.Gateways = [gateway.At(0)];
        WebRequestSettings.TrustCertificateFile = TestGateway.TrustedCertificate;

        SceneManager.LoadScene(StartScene.Name);
        // The menu alone would not show that an answer arrived, so the success line is awaited
        // too.
        Pump(host, () => MenuShowing() && host.Logs.Any(l => l.Message.StartsWith("请求成功：", StringComparison.Ordinal)));
        Assert.True(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
        // Seen waits for the server's own report; Single then shows that one start sends one
        // request.
        Assert.Single(gateway.Seen(1));

        // 返回主菜单 loads the start scene again; now nothing answers.
        await gateway.DisposeAsync();
        // Old lines must go, or the checks below could match messages from the first start.
        host.ClearLogs();
        SceneManager.LoadScene(StartScene.Name);
        // The menu could still be the one from the first start; the log line, on cleared logs,
        // ties the wait to the second.
        Pump(host, () => MenuShowing() && host.Logs.Any(l => l.Message.StartsWith("no gateway answered", StringComparison.Ordinal)));

        Assert.False(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
        Assert.False(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipSDKLogin));
        // The answer from the first start must not survive the failed fetch.
        Assert.Null(RemoteDtMgr.GetRemoteDt());
        var error = Assert.Single(host.Errors, e => e.Message.StartsWith("no gateway answered", StringComparison.Ordinal));
        // "1 tried" counts the gateway from the setting; had the closed port in the package file
        // been asked as well, it would be 2.
        Assert.Equal("no gateway answered (1 tried); going on without remote configuration, every remote switch is off", error.Message);
        Assert.DoesNotContain(host.Errors, e => e.Message == "获取到的远程服务地址为空");
    }

    [Fact]
    public async Task AnswersThatAreNotAConfigurationAreFailedGatewaysAndEachReasonIsLoggedBeforeTheNextIsAsked()
    {
        await using var refusing = await TestGateway.StartAsync(FaultMode.Refuse);
        await using var html = await TestGateway.StartAsync(FaultMode.Html);

        // The answering gateway has a certificate of its own, the second of a bundle the game trusts.
        var own = Path.Combine(_folder, "own");
        Directory.CreateDirectory(own);
        // The notice is 100,000 characters, about 300,000 bytes in UTF-8, so the answer is far
        // longer than one log line may be.
        File.WriteAllText(PhaseConfigFile.PathIn(own), $$"""
            {"module_infos":[{"name":"IsSkipSDKLogin","enable":"true"},{"name":"IsSkipAd","enable":"true"}],
             "param_infos":[{"name":"notice","value":"{{new string('长', 100_000)}}"}],"phase_flag":0}
            """);
        await using var good = await TestGateway.StartAsync(folder: own);
        var bundle = Path.Combine(_folder, "bundle.pem");
        // The added line break keeps the end marker of the first certificate and the start marker
        // of the second on separate lines.
        File.WriteAllText(bundle, File.ReadAllText(TestGateway.TrustedCertificate) + "\n" + File.ReadAllText(GatewayCertificate.CertificatePath(own)));

        // Lower priority numbers are asked first, so the order is refusing, html, good.
        using var host = StartHost(refusing.At(0), html.At(1), good.At(2));
        WebRequestSettings.TrustCertificateFile = bundle;
        SceneManager.LoadScene(StartScene.Name);
        Pump(host, () => MenuShowing() && RemoteDtMgr.GetRemoteDt() is not null);

        Assert.True(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
        Assert.Contains(host.Logs, l => l.Message == "trusting 2 certificates from \"" + bundle + "\" besides the system's");
        var lines = host.Logs.Select(l => l.Message).ToList();
        // Positions of the "request url:" lines, one for each gateway asked; they mark where each
        // attempt begins in the log.
        var asked = lines.Select((l, i) => (l, i)).Where(p => p.l.StartsWith("request url:", StringComparison.Ordinal)).Select(p => p.i).ToList();
        Assert.Equal(3, asked.Count);
        // With requests logged at 4, 7 and 10, the refusal must lie between 4 and 7. A missing
        // line gives -1, which is below the range and fails as well.
        Assert.InRange(lines.FindIndex(l => l == "remote config answered code 1 (refused); every remote switch is off"), asked[0], asked[1]);
        Assert.InRange(lines.FindIndex(l => l == "request error:the answer is not JSON (content type \"text/html\")"), asked[1], asked[2]);

        // The answer is a line in the log, not a hundred thousand characters of it.
        var answered = Assert.Single(lines, l => l.StartsWith("请求成功：", StringComparison.Ordinal) && l.Contains("notice", StringComparison.Ordinal));
        // The 100 leaves room for text added around the shortened answer. The last argument shows
        // the actual length on failure.
        Assert.True(answered.Length < LogText.MaxCharacters + 100, answered.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.DoesNotContain(host.Errors, e => e.Message.StartsWith("no gateway answered", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each call writes into a new streaming folder, complete before the host is given its path.
    /// Trust and gateway settings are left to the caller, who sets them before loading the scene.
    /// </summary>
    private HeadlessHost StartHost(params Gateways[] gateways)
    {
        var streaming = Path.Combine(_folder, "streaming-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(streaming);
        // Values go into the JSON unescaped, so an address must not contain quotes or backslashes.
        var list = string.Join(",", gateways.Select(g => $$"""{ "Address": "{{g.Address}}", "Port": {{g.Port}}, "Priority": {{g.Priority}} }"""));
        File.WriteAllText(Path.Combine(streaming, PackageInfoConfig.FileName), $$"""
            { "projectId": "p", "packageId": "q", "versionCode": 7,
              "remoteConfig": { "AccessKey": "{{TestGateway.Key}}", "Gateways": [ {{list}} ] } }
            """);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", AnalyticsConfig.FileName), Path.Combine(streaming, AnalyticsConfig.FileName));
        var host = new HeadlessHost(new HeadlessHostOptions { StreamingAssetsPath = streaming });
        StartScene.Register();
        TestRoomScene.Register();
        return host;
    }

    /// <summary>
    /// Checks the condition before each step, so one that already holds costs no frame. The sleep
    /// lets real time pass for the network.
    /// </summary>
    private static void Pump(HeadlessHost host, Func<bool> done)
    {
        for (var frame = 0; !done(); frame++)
        {
            // Messages are shortened because a logged answer may be very long.
            Assert.True(frame < 3000, "the start-up did not reach the menu:\n" + string.Join('\n', host.Logs.Select(l => LogText.Shorten(l.Message))));
            host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Compares by reference with the starter's own menu view, and is false while either object is
    /// still missing.
    /// </summary>
    private static bool MenuShowing() =>
        GameStarter.Instance is { } starter && UISceneDetailManager.Instance?.curSceneDtail is { } view && ReferenceEquals(view, starter.sceneDetailMenu);
}

using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Lanternfall.Game.Startup;
using Lanternfall.Tools.RemoteConfigServer;

namespace Lanternfall.RemoteConfigServer.Tests;

/// <summary>One real gateway server on a free loopback port, with what it logged and saw.</summary>
public sealed class TestGateway : IAsyncDisposable
{
    public const string Key = "test-gateway-key-5b2f";

    private TestGateway(GatewayServer server, ConcurrentQueue<string> log, ConcurrentQueue<ReceivedRequest> requests)
    {
        Server = server;
        LogLines = log;
        Requests = requests;
    }

    public GatewayServer Server { get; }

    public ConcurrentQueue<string> LogLines { get; }

    public ConcurrentQueue<ReceivedRequest> Requests { get; }

    public int Port => Server.HttpsPorts[0];

    public string Url => "https://127.0.0.1:" + Port + GatewayServer.ConfigPath;

    /// <summary>The data folder whose certificate the game trusts in these tests.</summary>
    public static string TrustedFolder { get; } = NewFolder("trusted");

    /// <summary>A folder with a certificate of its own that nobody trusts.</summary>
    public static string StrangerFolder { get; } = NewFolder("stranger");

    public static string TrustedCertificate => GatewayCertificate.CertificatePath(TrustedFolder);

    public static async Task<TestGateway> StartAsync(FaultMode fault = FaultMode.None, string? folder = null, bool http = false, double slowSeconds = 3)
    {
        var log = new ConcurrentQueue<string>();
        var requests = new ConcurrentQueue<ReceivedRequest>();
        var options = new ServerOptions
        {
            DataFolder = folder ?? TrustedFolder,
            GatewayKey = Key,
            Fault = fault,
            SlowSeconds = slowSeconds,
            HttpPort = http ? 0 : null,
            Log = log.Enqueue,
            Observer = requests.Enqueue,
        };
        options.HttpsPorts.Add(0);
        return new TestGateway(await GatewayServer.StartAsync(options), log, requests);
    }

    /// <summary>A port on which nothing listens.</summary>
    public static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// The requests seen, once <paramref name="count"/> have been reported: the server reports a request
    /// just after answering it, so the client may hold the answer a moment earlier.
    /// </summary>
    public ReceivedRequest[] Seen(int count)
    {
        SpinWait.SpinUntil(() => Requests.Count >= count, TimeSpan.FromSeconds(10));
        return Requests.ToArray();
    }

    public Gateways At(int priority, string address = "127.0.0.1") => new() { Address = address, Port = Port, Priority = priority };

    /// <summary>Writes the switches and parameters this server answers with.</summary>
    public static void WriteSwitches(string folder, string skipLogin, string skipAd) =>
        File.WriteAllText(
            PhaseConfigFile.PathIn(folder),
            $$"""{"module_infos":[{"name":"IsSkipSDKLogin","enable":"{{skipLogin}}"},{"name":"IsSkipAd","enable":"{{skipAd}}"}],"param_infos":[],"phase_flag":1}""");

    public async ValueTask DisposeAsync() => await Server.DisposeAsync();

    private static string NewFolder(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lanternfall-gateway-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    }
}

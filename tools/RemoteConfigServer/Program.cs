/*
 * Parses the command line, starts the gateway, prints the addresses and paths needed to use it,
 * then waits for Ctrl+C and stops it. The options are settled before the start, while the printed
 * ports are read from the running server, because a requested port 0 gets its real number only
 * then. The exit code is 2 for a bad command line, 1 for a failed start and 0 after help or a
 * normal stop.
 */
namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>Runs the remote-configuration gateway on loopback until Ctrl+C.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ServerOptions options;
        try
        {
            options = ServerOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(ServerOptions.Usage);
            return 0;
        }

        // The key from --gw-key wins; appsettings.json is consulted only while the key is still
        // empty.
        if (options.GatewayKey.Length == 0)
        {
            options.GatewayKey = ServerOptions.ConfiguredGatewayKey();
        }

        GatewayServer server;
        try
        {
            server = await GatewayServer.StartAsync(options).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The server cannot start: " + e.Message);
            return 1;
        }

        await using var running = server;
        foreach (var port in server.HttpsPorts)
        {
            Console.WriteLine("configuration: https://127.0.0.1:" + port + GatewayServer.ConfigPath);
        }

        if (server.HttpPort is { } http)
        {
            Console.WriteLine("what-is-my-IP: http://127.0.0.1:" + http + "/");
        }

        Console.WriteLine("switches:      " + PhaseConfigFile.PathIn(options.DataFolder));
        Console.WriteLine("certificate:   " + server.CertificatePath);
        Console.WriteLine("start the game with: dotnet run --project src/App -- --trust-cert " + server.CertificatePath);
        if (options.Fault != FaultMode.None)
        {
            Console.WriteLine("fault:         " + options.Fault);
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process on Ctrl+C, and StopAsync below would
            // not run.
            e.Cancel = true;
            stop.Cancel();
        };
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Ctrl+C: stop serving.
        }

        await server.StopAsync().ConfigureAwait(false);
        return 0;
    }
}

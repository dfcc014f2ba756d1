using System.Runtime.InteropServices;

namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>Runs the remote-configuration gateway on loopback until Ctrl+C, SIGTERM or SIGHUP.</summary>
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

        if (options.GatewayKey.Length == 0)
        {
            try
            {
                options.GatewayKey = ServerOptions.ConfiguredGatewayKey();
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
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

        if (PhaseConfigFile.Read(options.DataFolder, out var unusable) is null)
        {
            Console.Error.WriteLine("warning: " + unusable + "; until it is mended every configuration request is answered 500");
        }

        // Ctrl+C, and the signals a service manager, `kill` or a closed terminal send; a server started
        // in the background never sees Ctrl+C, so SIGTERM must stop it too.
        using var stop = new CancellationTokenSource();
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.Cancel();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Told to stop: stop serving.
        }

        await server.StopAsync().ConfigureAwait(false);
        return 0;
    }
}

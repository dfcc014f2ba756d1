using System.Globalization;
using System.Text.Json;

namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>How the server runs: ports, data folder, the key it expects and the fault it plays.</summary>
public sealed class ServerOptions
{
    public const string Usage = """
        Usage: RemoteConfigServer [options]
          --https-port N      serve the configuration over HTTPS on 127.0.0.1:N; repeat for more
                              gateways (default 8443 and 8444; 0 picks a free port)
          --http-port N       serve the what-is-my-IP text over plain HTTP on 127.0.0.1:N (default 8445)
          --no-http           no plain HTTP port
          --data-dir DIR      keep the certificate and the configuration file in DIR
          --gw-key KEY        the gateway key to expect (default: GatewayKey in appsettings.json)
          --fault MODE        misbehave for tests: hang, slow, 500, garbage, close, refuse (code 1)
                              or html (the configuration labelled text/html)
          --slow-seconds S    how long "slow" waits before answering (default 3)
          --help              show this text
        """;

    /// <summary>HTTPS ports of the configuration endpoint; 0 lets the system choose.</summary>
    public List<int> HttpsPorts { get; } = new();

    /// <summary>The plain HTTP port of the what-is-my-IP text; null for none, 0 lets the system choose.</summary>
    public int? HttpPort { get; set; } = 8445;

    public string DataFolder { get; set; } = DefaultDataFolder();

    public string GatewayKey { get; set; } = string.Empty;

    public FaultMode Fault { get; set; }

    public double SlowSeconds { get; set; } = 3;

    /// <summary>Where the one-line request log goes.</summary>
    public Action<string> Log { get; set; } = Console.WriteLine;

    /// <summary>Called after each request has been answered (tests watch the traffic here).</summary>
    public Action<ReceivedRequest>? Observer { get; set; }

    public bool Help { get; private set; }

    public static string DefaultDataFolder()
    {
        // DoNotVerify returns the path without checking that the folder exists, so a new account
        // still gets its usual location. Only an empty result leads to the temp folder.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.GetTempPath();
        }

        return Path.Combine(root, "Lanternfall-RemoteConfigServer");
    }

    /// <summary>
    /// The key set in the appsettings.json next to the server, or empty; a file that cannot be read
    /// throws <see cref="FormatException"/> with one line saying where, never the key.
    /// </summary>
    public static string ConfiguredGatewayKey(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "appsettings.json");
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("GatewayKey", out var key) && key.ValueKind == JsonValueKind.String
                ? key.GetString() ?? string.Empty
                : string.Empty;
        }
        catch (JsonException e)
        {
            // Only the place: the reader's own words may quote the text, and the text holds the key.
            throw new FormatException(string.Format(
                CultureInfo.InvariantCulture,
                "{0} is not valid JSON (line {1}, byte {2}); set GatewayKey there, or give --gw-key KEY.",
                path,
                (e.LineNumber ?? 0) + 1,
                e.BytePositionInLine ?? 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException(path + " cannot be read (" + e.Message + "); give --gw-key KEY instead.");
        }
    }

    /// <summary>Reads the command line; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ServerOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i past the value, so the loop does not read it as an option. The next argument
            // is taken as it stands: "--gw-key --help" makes "--help" the key.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException(arg + " needs a value.");

            switch (arg)
            {
                case "--https-port":
                    options.HttpsPorts.Add(Port(arg, Value()));
                    break;
                case "--http-port":
                    options.HttpPort = Port(arg, Value());
                    break;
                case "--no-http":
                    options.HttpPort = null;
                    break;
                case "--data-dir":
                    options.DataFolder = Path.GetFullPath(Value());
                    break;
                case "--gw-key":
                    options.GatewayKey = Value();
                    break;
                case "--fault":
                    options.Fault = ParseFault(Value());
                    break;
                case "--slow-seconds":
                    // The invariant culture makes "0.5" mean the same on every machine. Zero is
                    // allowed; "NaN" fails because its comparison with 0 is false.
                    options.SlowSeconds = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0
                        ? s
                        : throw new FormatException("--slow-seconds needs a number of seconds.");
                    break;
                case "--help" or "-h":
                    options.Help = true;
                    break;
                default:
                    throw new FormatException($"Unknown option '{arg}'.");
            }
        }

        // The defaults are added after the loop because ports accumulate: "--https-port 9000" has
        // to give 9000 alone, not 9000 beside 8443 and 8444.
        if (options.HttpsPorts.Count == 0)
        {
            options.HttpsPorts.Add(8443);
            options.HttpsPorts.Add(8444);
        }

        return options;
    }

    public static FaultMode ParseFault(string text) => text switch
    {
        "none" => FaultMode.None,
        "hang" => FaultMode.Hang,
        "slow" => FaultMode.Slow,
        "500" => FaultMode.Status500,
        "garbage" => FaultMode.Garbage,
        "close" => FaultMode.Close,
        "refuse" => FaultMode.Refuse,
        "html" => FaultMode.Html,
        _ => throw new FormatException($"--fault needs hang, slow, 500, garbage, close, refuse or html, not '{text}'."),
    };

    /// <summary>
    /// The range is checked apart from the parsing, since -1 and 65536 are both valid integers. 0
    /// passes and leaves the choice to the system.
    /// </summary>
    private static int Port(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535
            ? port
            : throw new FormatException($"{option} needs a port number, not '{text}'.");
}

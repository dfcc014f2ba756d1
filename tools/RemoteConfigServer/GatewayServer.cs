/*
 * Builds and runs a Kestrel app whose requests all go through one handler. StartAsync prepares
 * certificate and configuration, starts listening and then reads back the bound ports. HandleAsync
 * classifies the key header, routes by scheme, path and method, and reports the request in a
 * finally block. AnswerConfigAsync is a chain of gates, from key through fault, body bytes and
 * body shape to the configuration file, and the first gate that fails sets the status and ends the
 * work. Requests run concurrently and share the options object, through which the fault can be
 * changed while the server runs.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>
/// The remote-configuration gateway on the loopback interface: the configuration endpoint over HTTPS
/// and the what-is-my-IP text over plain HTTP.
/// </summary>
public sealed class GatewayServer : IAsyncDisposable
{
    public const string ConfigPath = "/remote-config/config/GetPhaseConfig";
    /// <summary>
    /// Kestrel enforces this limit of 65,536 bytes while the body is read; its exception becomes a
    /// 400 in AnswerConfigAsync.
    /// </summary>
    private const int MaxBodyBytes = 64 * 1024;

    /// <summary>
    /// The members a body must have, once each. CheckBody's switch names the same five with their
    /// types and compares its count with this length, so change both together.
    /// </summary>
    private static readonly string[] s_BodyKeys = ["device_number", "project_id", "package_id", "version_code", "service_type"];

    private readonly ServerOptions _options;
    /// <summary>
    /// Encoded once here, so a later change to the options' key has no effect on a running server.
    /// </summary>
    private readonly byte[] _key;
    private readonly WebApplication _app;

    private GatewayServer(ServerOptions options, X509Certificate2 certificate)
    {
        _options = options;
        _key = Encoding.UTF8.GetBytes(options.GatewayKey);
        Certificate = certificate;
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory, Args = [] });
        builder.Logging.ClearProviders();
        // Open requests are ended when stopping begins; this bounds a client that keeps one open anyway.
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromMilliseconds(500));
        // The slim builder leaves out Kestrel's HTTPS support; the UseHttps call below needs it
        // added back.
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            foreach (var port in options.HttpsPorts)
            {
                // Port 0 asks the system for a free port, so the configured number need not be the
                // bound one.
                kestrel.Listen(IPAddress.Loopback, port, listen => listen.UseHttps(certificate));
            }

            if (options.HttpPort is { } httpPort)
            {
                kestrel.Listen(IPAddress.Loopback, httpPort);
            }
        });
        _app = builder.Build();
        _app.Run(HandleAsync);
    }

    public X509Certificate2 Certificate { get; }

    /// <summary>The public certificate file clients trust to reach this server.</summary>
    public string CertificatePath => GatewayCertificate.CertificatePath(_options.DataFolder);

    /// <summary>The HTTPS ports bound, in the order given.</summary>
    public IReadOnlyList<int> HttpsPorts { get; private set; } = [];

    /// <summary>
    /// Null until StartAsync has read the addresses, and still null afterwards if no plain HTTP
    /// address was bound.
    /// </summary>
    public int? HttpPort { get; private set; }

    /// <summary>The fault played from now on.</summary>
    public FaultMode Fault
    {
        get => _options.Fault;
        // Writes through to the shared options. A request already past its own read of the fault
        // keeps the one it started with.
        set => _options.Fault = value;
    }

    /// <summary>Makes the data folder's certificate and configuration if needed, then listens.</summary>
    public static async Task<GatewayServer> StartAsync(ServerOptions options, CancellationToken cancel = default)
    {
        // An empty key could never be matched, because KeyOf counts an empty header as missing.
        // Checking first also means nothing is written to the data folder on this path.
        if (string.IsNullOrEmpty(options.GatewayKey))
        {
            throw new InvalidOperationException("No gateway key is set (GatewayKey in appsettings.json, or --gw-key).");
        }

        var certificate = GatewayCertificate.LoadOrCreate(options.DataFolder, options.Log);
        PhaseConfigFile.EnsureExists(options.DataFolder);
        var server = new GatewayServer(options, certificate);
        await server._app.StartAsync(cancel).ConfigureAwait(false);
        // Has to follow the start, since ports chosen by the system are known only once the
        // listeners are bound.
        server.ReadBoundPorts();
        return server;
    }

    /// <summary>
    /// Stopping signals ApplicationStopping, which cancels the waits in AnswerConfigAsync, so a
    /// hanging request ends with 503 instead of using up the shutdown time.
    /// </summary>
    public async Task StopAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        // The app goes first because its HTTPS listeners use the certificate.
        await _app.DisposeAsync().ConfigureAwait(false);
        Certificate.Dispose();
    }

    private void ReadBoundPorts()
    {
        var addresses = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
        var https = new List<int>();
        foreach (var address in addresses)
        {
            var uri = new Uri(address);
            if (uri.Scheme == Uri.UriSchemeHttps)
            {
                https.Add(uri.Port);
            }
            else
            {
                HttpPort = uri.Port;
            }
        }

        HttpsPorts = https;
    }

    private async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        // Worked out for every request because the log line shows it, but only AnswerConfigAsync
        // turns a caller away for it.
        var key = KeyOf(request);
        var body = string.Empty;
        var note = string.Empty;
        try
        {
            // The scheme is part of the route: the configuration path over plain HTTP, or "/" over
            // HTTPS, ends in the 404 below.
            if (request.IsHttps && request.Path == ConfigPath)
            {
                if (!HttpMethods.IsPost(request.Method))
                {
                    context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
                    return;
                }

                (body, note) = await AnswerConfigAsync(context, key).ConfigureAwait(false);
            }
            else if (!request.IsHttps && request.Path == "/" && HttpMethods.IsGet(request.Method))
            {
                context.Response.ContentType = "text/plain; charset=utf-8";
                await context.Response.WriteAsync((context.Connection.RemoteIpAddress?.ToString() ?? string.Empty) + "\n", context.RequestAborted).ConfigureAwait(false);
            }
            else
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
            }
        }
        catch (OperationCanceledException) when (_app.Lifetime.ApplicationStopping.IsCancellationRequested && !context.RequestAborted.IsCancellationRequested)
        {
            // A request still open as the server stops is told so, never answered as if it had succeeded.
            note = "server stopping";
            // Status and headers can change only until the response has started; after that the
            // client keeps what it was sent.
            if (!context.Response.HasStarted)
            {
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                context.Response.Headers.Connection = "close";
            }
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // Also taken when the server is stopping but the client has already gone, as the
            // filter above leaves that case out. No status is set, and Report writes "no answer".
            note = note.Length > 0 ? note : "client went away";
        }
        finally
        {
            // Early returns come through here too. If AnswerConfigAsync threw, body is still
            // empty, since the pair is assigned only when it returns.
            Report(context, key, body, note);
        }
    }

    /// <summary>Answers the configuration request; returns the body read and a note for the log.</summary>
    private async Task<(string Body, string Note)> AnswerConfigAsync(HttpContext context, KeyState key)
    {
        // The key first: a caller without it learns nothing, not even which fault is being played.
        if (key != KeyState.Ok)
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return (string.Empty, "gateway key " + key.ToString().ToLowerInvariant());
        }

        // A fault's wait, and the body's, end when the client goes away or the server stops.
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _app.Lifetime.ApplicationStopping);
        // Read once, so the switch and the answer built further down agree even if Fault is set
        // during the wait.
        var fault = _options.Fault;
        // Status500, Garbage and Close finish before the body is read, so the observer sees an
        // empty body. Slow goes on to the normal checks after its wait; Refuse and Html match no
        // case and only alter the final answer.
        switch (fault)
        {
            case FaultMode.Hang:
                // Ends only by cancellation, which throws past the break and up to HandleAsync's
                // catch clauses.
                await Task.Delay(Timeout.Infinite, wait.Token).ConfigureAwait(false);
                break;
            case FaultMode.Slow:
                await Task.Delay(TimeSpan.FromSeconds(_options.SlowSeconds), wait.Token).ConfigureAwait(false);
                break;
            case FaultMode.Status500:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return (string.Empty, "fault 500");
            case FaultMode.Garbage:
                // Labelled as JSON on purpose, so a client fails on parsing the text and not on
                // its content type.
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync("<html>gateway says: #@!&", context.RequestAborted).ConfigureAwait(false);
                return (string.Empty, "fault garbage");
            case FaultMode.Close:
                context.Abort();
                return (string.Empty, "fault close");
        }

        byte[] bytes;
        try
        {
            using var buffer = new MemoryStream();
            await context.Request.Body.CopyToAsync(buffer, wait.Token).ConfigureAwait(false);
            bytes = buffer.ToArray();
        }
        catch (BadHttpRequestException e)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return (string.Empty, e.Message);
        }

        // Bad bytes would be read as U+FFFD and pass for text; a body that is not UTF-8 is refused.
        if (!Utf8.IsValid(bytes))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return (string.Empty, "body is not UTF-8 text");
        }

        var body = Encoding.UTF8.GetString(bytes);
        var shapeProblem = CheckBody(body);
        if (shapeProblem.Length > 0)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return (body, shapeProblem);
        }

        var data = PhaseConfigFile.Read(_options.DataFolder, out var fileProblem);
        // Comes before the Refuse choice, so without usable configuration even that fault gives
        // 500.
        if (data is null)
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return (body, fileProblem);
        }

        var answer = fault == FaultMode.Refuse
            ? new JsonObject { ["code"] = 1, ["info"] = "refused" }
            : new JsonObject { ["code"] = 0, ["info"] = "success", ["data"] = data };
        context.Response.ContentType = fault == FaultMode.Html ? "text/html; charset=utf-8" : "application/json; charset=utf-8";
        await context.Response.WriteAsync(answer.ToJsonString(), context.RequestAborted).ConfigureAwait(false);
        // These three faults can end with status 200 like a normal answer, so the note is what
        // tells them apart in the log.
        return (body, fault is FaultMode.Slow or FaultMode.Refuse or FaultMode.Html ? "fault " + fault.ToString().ToLowerInvariant() : string.Empty);
    }

    /// <summary>Why <paramref name="body"/> is not a package description, or empty when it is one.</summary>
    private static string CheckBody(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "body is not a JSON object";
            }

            var count = 0;
            foreach (var property in root.EnumerateObject())
            {
                count++;
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // returns false for 1.5 or 3000000000, which are refused as the wrong type.
                var ok = property.Name switch
                {
                    "device_number" or "project_id" or "package_id" => property.Value.ValueKind == JsonValueKind.String,
                    "version_code" or "service_type" => property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out _),
                    _ => false,
                };
                if (!ok)
                {
                    return "body member " + Quoted(property.Name) + " is unexpected or of the wrong type";
                }
            }

            foreach (var name in s_BodyKeys)
            {
                if (!root.TryGetProperty(name, out _))
                {
                    return "body lacks \"" + name + "\"";
                }
            }

            // Known names only and none missing leaves repetition as the one way to differ:
            // device_number twice plus the other four counts 6 against 5.
            return count == s_BodyKeys.Length ? string.Empty : "body repeats a member";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException covers JSON that parses but holds a name that cannot
            // become a string, such as one with a lone surrogate escape.
            return "body is not JSON";
        }
    }

    /// <summary>
    /// A name from a request as it goes into the log: in quotes, with quotes, line breaks and other
    /// control characters escaped (so no request can start a log line of its own), and cut to a length.
    /// </summary>
    internal static string Quoted(string name)
    {
        // Counts characters of the name, not of the result: an escape takes six, so the longest
        // output is 64 * 6 plus two quotes and the ellipsis, 387.
        const int maxCharacters = 64;
        var quoted = new StringBuilder("\"");
        for (var i = 0; i < name.Length && i < maxCharacters; i++)
        {
            var c = name[i];
            if (c is < ' ' or '"' or '\\' or '\u007F' || char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format)
            {
                quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                quoted.Append(c);
            }
        }

        return quoted.Append('"').Append(name.Length > maxCharacters ? "…" : string.Empty).ToString();
    }

    private KeyState KeyOf(HttpRequest request)
    {
        if (!request.Headers.TryGetValue("Gw-Key", out var values) || values.Count == 0 || string.IsNullOrEmpty(values[0]))
        {
            return KeyState.Missing;
        }

        var given = Encoding.UTF8.GetBytes(values[0]!);
        // A repeated header is Wrong even if its first value matches. The comparison takes the
        // same time wherever the bytes differ, though unequal lengths return at once.
        return values.Count == 1 && CryptographicOperations.FixedTimeEquals(given, _key) ? KeyState.Ok : KeyState.Wrong;
    }

    private void Report(HttpContext context, KeyState key, string body, string note)
    {
        var request = context.Request;
        // Zero stands for no answer: after an abort the response object still holds a status code
        // that the client may never have received.
        var status = context.RequestAborted.IsCancellationRequested ? 0 : context.Response.StatusCode;
        var line = string.Format(
            CultureInfo.InvariantCulture,
            "{0:yyyy-MM-ddTHH:mm:ssZ} {1} {2} {3}{4} -> {5} key={6}{7}",
            DateTime.UtcNow,
            context.Connection.RemoteIpAddress,
            request.Method,
            request.IsHttps ? "https " : "http ",
            request.Path,
            status == 0 ? "no answer" : status.ToString(CultureInfo.InvariantCulture),
            key.ToString().ToLowerInvariant(),
            note.Length > 0 ? " (" + note + ")" : string.Empty);
        _options.Log(line);

        var names = new List<string>();
        foreach (var header in request.Headers)
        {
            names.Add(header.Key);
        }

        // Gets header names without their values, the content type excepted. It runs before the
        // handler returns, possibly for several requests at once, so an observer must allow
        // concurrent calls and should be quick.
        _options.Observer?.Invoke(new ReceivedRequest(request.Method, request.Path, request.Headers.ContentType.ToString(), key, body, status, names));
    }
}

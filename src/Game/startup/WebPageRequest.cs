using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>
/// Carries the game's web requests on one shared client. Each request runs as a routine of this
/// component and its callbacks come back on the main thread; an attempt that takes longer than
/// <see cref="WebRequestSettings.TimeoutSeconds"/> fails, so a hung server cannot stall the caller.
/// </summary>
public sealed class WebPageRequest : Behaviour
{
    /// <summary>Answers larger than this are refused rather than buffered.</summary>
    private const long MaxAnswerBytes = 1024 * 1024;

    private static readonly Lazy<HttpClient> s_Client = new(CreateClient);
    private static WebPageRequest? s_Instance;

    private readonly CancellationTokenSource _lifetime = new();

    static WebPageRequest()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    /// <summary>The live request component; one is made, kept across scene loads, when the scene has none.</summary>
    public static WebPageRequest instance
    {
        get
        {
            if (s_Instance is null || s_Instance.IsDestroyed)
            {
                s_Instance = FindObjectOfType<WebPageRequest>(includeInactive: true)
                    ?? new GameObject(nameof(WebPageRequest)).AddComponent<WebPageRequest>();
            }

            return s_Instance;
        }
    }

    /// <summary>
    /// Posts <paramref name="mRequestData"/> as JSON; <paramref name="getDate"/> gets the answer, or
    /// <paramref name="failedEvent"/> runs. With <paramref name="answerIsJson"/> an answer of any other
    /// content type is a failure too.
    /// </summary>
    public void PostRequest(string url, object? mRequestData, Action<string> getDate, Action? failedEvent, string acesskey, bool answerIsJson = false)
    {
        StartCoroutine(PostRoutine(url, mRequestData, getDate, failedEvent, acesskey, answerIsJson));
    }

    /// <summary>GETs <paramref name="url"/> followed by <paramref name="mRequestData"/>; a failure is only logged.</summary>
    public void GetRequest(string url, string mRequestData, Action<string> getDate, string acesskey)
    {
        StartCoroutine(GetRoutine(url + mRequestData, getDate, acesskey));
    }

    public void DeleteRequest(string url)
    {
        StartCoroutine(DeleteRoutine(url));
    }

    protected override void Awake()
    {
        // A start scene entered again brings another copy; the one kept from before goes on serving.
        if (s_Instance is { IsDestroyed: false } && !ReferenceEquals(s_Instance, this))
        {
            Destroy(this);
            return;
        }

        s_Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }

        _lifetime.Cancel();
        _lifetime.Dispose();
    }

    /// <summary>Sends one request on the shared client; never throws.</summary>
    internal static async Task<WebRequestResult> SendAsync(HttpMethod method, string url, byte[]? body, string? contentType, string? gatewayKey, CancellationToken cancel, bool answerIsJson = false)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return WebRequestResult.Failed("not a web address: \"" + url + "\"");
        }

        if (!string.IsNullOrEmpty(gatewayKey) && uri.Scheme != Uri.UriSchemeHttps)
        {
            return WebRequestResult.Failed("the gateway key goes over HTTPS only, not to \"" + url + "\"");
        }

        GatewayTrust.Refresh();
        var seconds = WebRequestSettings.TimeoutSeconds;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(TimeSpan.FromSeconds(seconds));
        using var request = new HttpRequestMessage(method, uri);
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
            if (contentType is not null)
            {
                request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            }
        }

        if (!string.IsNullOrEmpty(gatewayKey))
        {
            request.Headers.TryAddWithoutValidation("Gw-Key", gatewayKey);
        }

        try
        {
            using var response = await s_Client.Value.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return WebRequestResult.Failed(string.Format(CultureInfo.InvariantCulture, "HTTP {0} {1}", (int)response.StatusCode, response.ReasonPhrase));
            }

            var media = response.Content.Headers.ContentType?.MediaType;
            if (answerIsJson && !IsJson(media))
            {
                return WebRequestResult.Failed("the answer is not JSON (content type " + (media is null ? "none" : "\"" + LogText.Shorten(media) + "\"") + ")");
            }

            return WebRequestResult.Succeeded(text);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            return WebRequestResult.Failed(string.Format(CultureInfo.InvariantCulture, "no answer within {0} s", seconds));
        }
        catch (OperationCanceledException)
        {
            return WebRequestResult.Failed("cancelled");
        }
        catch (HttpRequestException e)
        {
            return WebRequestResult.Failed(Describe(e));
        }
    }

    private static bool IsJson(string? media) =>
        media is not null && (media.Equals("application/json", StringComparison.OrdinalIgnoreCase) || media.EndsWith("+json", StringComparison.OrdinalIgnoreCase));

    /// <summary>The failure and its root cause (a refused certificate, a refused connection).</summary>
    private static string Describe(HttpRequestException e)
    {
        Exception root = e;
        while (root.InnerException is not null)
        {
            root = root.InnerException;
        }

        return ReferenceEquals(root, e) ? e.Message : e.Message + " (" + root.Message + ")";
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // A redirect would carry the gateway key to wherever it points.
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        handler.SslOptions.RemoteCertificateValidationCallback = static (_, certificate, chain, errors) =>
            GatewayTrust.Validate(certificate, chain, errors);
        return new HttpClient(handler)
        {
            // Each request carries its own time-out.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
    }

    private IEnumerator PostRoutine(string url, object? mRequestData, Action<string> getDate, Action? failedEvent, string acesskey, bool answerIsJson)
    {
        var json = JsonSerializer.Serialize(mRequestData, mRequestData?.GetType() ?? typeof(object), StartupJson.Options);
        var body = Encoding.UTF8.GetBytes(json);
        Debug.Log("request url:" + url + "\n reqDt：" + json);
        var pending = SendAsync(HttpMethod.Post, url, body, "application/json;charset=utf-8", acesskey, _lifetime.Token, answerIsJson);
        while (!ExternalWork.IsDone(pending))
        {
            yield return null;
        }

        var result = pending.GetAwaiter().GetResult();
        if (result.Success)
        {
            getDate(result.Text);
        }
        else
        {
            // Why this request failed goes in the log before whatever the caller tries next.
            Debug.Log("request error:" + result.Error);
            failedEvent?.Invoke();
        }
    }

    private IEnumerator GetRoutine(string url, Action<string> getDate, string acesskey)
    {
        // The type header belongs to a body, so the GET carries an empty one.
        var pending = SendAsync(HttpMethod.Get, url, Array.Empty<byte>(), "application/json", acesskey, _lifetime.Token);
        while (!ExternalWork.IsDone(pending))
        {
            yield return null;
        }

        var result = pending.GetAwaiter().GetResult();
        if (result.Success)
        {
            getDate(result.Text);
        }
        else
        {
            Debug.Log("request error:" + result.Error);
        }
    }

    private IEnumerator DeleteRoutine(string url)
    {
        var pending = SendAsync(HttpMethod.Delete, url, null, null, null, _lifetime.Token);
        while (!ExternalWork.IsDone(pending))
        {
            yield return null;
        }

        var result = pending.GetAwaiter().GetResult();
        Debug.Log(result.Success ? "DeleteRequest success" : "IeDeleteRequest: " + result.Error);
    }
}

namespace Lanternfall.Game.Startup;

/// <summary>How one web request ended: the answer's text, or why it failed.</summary>
internal sealed class WebRequestResult
{
    private WebRequestResult(bool success, string text, string error)
    {
        Success = success;
        Text = text;
        Error = error;
    }

    public bool Success { get; }

    /// <summary>The answer's body; empty after a failure.</summary>
    public string Text { get; }

    /// <summary>Why the request failed; empty after a success.</summary>
    public string Error { get; }

    public static WebRequestResult Succeeded(string text) => new(true, text, string.Empty);

    public static WebRequestResult Failed(string error) => new(false, string.Empty, error);
}

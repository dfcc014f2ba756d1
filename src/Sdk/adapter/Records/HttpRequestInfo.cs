/*
 * Describes an HTTP request that defaults to POST with empty body and headers; the URL has no
 * default.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class HttpRequestInfo
{
    [JsonPropertyName("body")]
    public string Body = "";

    [JsonPropertyName("header")]
    public Dictionary<string, string> Header = new();

    [JsonPropertyName("method")]
    public string Method = "POST";

    [JsonPropertyName("url")]
    public string? Url;
}

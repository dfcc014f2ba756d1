/*
 * Carries an HTTP reply; body and headers stay null when absent.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class HttpReturnInfo
{
    [JsonPropertyName("body")]
    public string? Body;

    [JsonPropertyName("header")]
    public Dictionary<string, string>? Header;
}

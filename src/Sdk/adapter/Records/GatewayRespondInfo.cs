/*
 * Carries a gateway reply; body and headers stay null when absent.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class GatewayRespondInfo
{
    [JsonPropertyName("body")]
    public string? Body;

    [JsonPropertyName("header")]
    public Dictionary<string, string>? Header;
}

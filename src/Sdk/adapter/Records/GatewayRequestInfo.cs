/*
 * Describes a gateway request for JSON: paths, headers, body and a one-way flag.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class GatewayRequestInfo
{
    [JsonPropertyName("body")]
    public string? Body;

    /// <summary>
    /// Starts empty, so entries can be added straight away.
    /// </summary>
    [JsonPropertyName("header")]
    public Dictionary<string, string> Header = new();

    [JsonPropertyName("httpPath")]
    public string? HttpPath;

    [JsonPropertyName("isOneWay")]
    public bool OneWay;

    [JsonPropertyName("servicePath")]
    public string? ServicePath;
}

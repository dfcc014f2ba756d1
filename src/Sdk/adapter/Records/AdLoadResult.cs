/*
 * Carries the outcome of loading an ad: code, flag and optional message.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class AdLoadResult
{
    [JsonPropertyName("code")]
    public int Code;

    [JsonPropertyName("flag")]
    public bool Flag;

    [JsonPropertyName("msg")]
    public string? Msg;
}

/*
 * Describes an audio clip, with its download address, local path and request id, for JSON.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class AudioInfo
{
    [JsonPropertyName("downloadUrl")]
    public string? DownloadUrl;

    [JsonPropertyName("duration")]
    public int Duration;

    [JsonPropertyName("localPath")]
    public string? LocalPath;

    [JsonPropertyName("requestId")]
    public string? RequestId;

    /// <summary>
    /// Text on the wire, unlike the integer duration.
    /// </summary>
    [JsonPropertyName("size")]
    public string? Size;
}

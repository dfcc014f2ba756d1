/*
 * Locates an asset by path, offset and size, the last two as 64-bit numbers.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class KestraAssetLocation
{
    [JsonPropertyName("offset")]
    public long Offset;

    [JsonPropertyName("path")]
    public string? Path;

    [JsonPropertyName("size")]
    public long Size;
}

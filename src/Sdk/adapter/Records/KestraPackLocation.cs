/*
 * Locates an asset pack by two optional paths and an integer storage method.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class KestraPackLocation
{
    [JsonPropertyName("assetsPath")]
    public string? AssetsPath;

    [JsonPropertyName("packStorageMethod")]
    public int PackStorageMethod;

    [JsonPropertyName("path")]
    public string? Path;
}

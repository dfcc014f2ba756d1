/*
 * Groups pack states by string key, next to one total size.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class KestraPackStates
{
    [JsonPropertyName("packStates")]
    public Dictionary<string, KestraPackState>? PackStates;

    [JsonPropertyName("totalSize")]
    public long TotalSize;
}

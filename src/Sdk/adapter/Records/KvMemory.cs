/*
 * Carries two memory figures, total and unique, as single-precision numbers.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class KvMemory
{
    [JsonPropertyName("totalMemory")]
    public float TotalMemory;

    [JsonPropertyName("uniqueMemory")]
    public float UniqueMemory;
}

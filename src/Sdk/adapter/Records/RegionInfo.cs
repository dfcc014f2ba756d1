/*
 * Pairs a region's integer id with its optional name.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class RegionInfo
{
    [JsonPropertyName("regionId")]
    public int RegionId;

    [JsonPropertyName("regionName")]
    public string? RegionName;
}

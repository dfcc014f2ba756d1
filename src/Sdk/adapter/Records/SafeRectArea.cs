/*
 * Carries the bottom, left, right and top of an area as integers, 0 when unset.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class SafeRectArea
{
    [JsonPropertyName("bottom")]
    public int Bottom;

    [JsonPropertyName("left")]
    public int Left;

    [JsonPropertyName("right")]
    public int Right;

    [JsonPropertyName("top")]
    public int Top;
}

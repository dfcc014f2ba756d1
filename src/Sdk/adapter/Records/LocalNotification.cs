/*
 * Describes a local notification: its texts, number and show time.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class LocalNotification
{
    [JsonPropertyName("content")]
    public string? Content;

    [JsonPropertyName("extra")]
    public string? Extra;

    /// <summary>
    /// Goes by identifier on the wire, not id.
    /// </summary>
    [JsonPropertyName("identifier")]
    public int Id;

    [JsonPropertyName("showTime")]
    public long ShowTime;

    [JsonPropertyName("title")]
    public string? Title;
}

/*
 * Describes content to share. Its scene, social target and type are plain strings like the rest,
 * and each field stays null until set.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class ShareInfo
{
    [JsonPropertyName("desc")]
    public string? Desc;

    [JsonPropertyName("shareData")]
    public string? ShareData;

    [JsonPropertyName("shareScene")]
    public string? ShareScene;

    [JsonPropertyName("shareSocial")]
    public string? ShareSocial;

    [JsonPropertyName("shareType")]
    public string? ShareType;

    [JsonPropertyName("title")]
    public string? Title;
}

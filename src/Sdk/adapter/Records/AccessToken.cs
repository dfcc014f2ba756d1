using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

/// <summary>The same data as <see cref="UserInfo"/>, as user-state listeners receive it.</summary>
public class AccessToken
{
    [JsonPropertyName("isTourist")]
    public bool IsTourist;

    [JsonPropertyName("serviceProvider")]
    public string? ServiceProvider;

    [JsonPropertyName("token")]
    public string? Token;

    [JsonPropertyName("uid")]
    public string? Uid;
}

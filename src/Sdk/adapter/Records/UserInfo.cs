using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

/// <summary>The signed-in user as the login service reports it.</summary>
public class UserInfo
{
    [JsonPropertyName("isTourist")]
    public bool IsTourist;

    [JsonPropertyName("serviceProvider")]
    public string? ServiceProvider;

    [JsonPropertyName("token")]
    public string? Token;

    [JsonPropertyName("uid")]
    public string? UID;
}

using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

/// <summary>The two flags are integers on the wire, not booleans.</summary>
public class AuthenticateInfo
{
    [JsonPropertyName("is_adult")]
    public int IsAdult;

    [JsonPropertyName("is_extra_bonus")]
    public int IsBonus;

    [JsonPropertyName("isRequestSuccess")]
    public bool IsRequestSuccess;
}

/*
 * Carries real-name details; gender and real-name type are plain integers, and an absent age reads
 * as 0.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class RealNameInfo
{
    [JsonPropertyName("age")]
    public int Age;

    [JsonPropertyName("birthday")]
    public string? Birthday;

    [JsonPropertyName("genderType")]
    public int GenderType;

    [JsonPropertyName("isVerify")]
    public bool IsVerify;

    [JsonPropertyName("realNameType")]
    public int RealNameType;
}

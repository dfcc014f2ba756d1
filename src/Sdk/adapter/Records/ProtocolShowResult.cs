/*
 * Carries whether the protocol was accepted, with an integer version flag.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class ProtocolShowResult
{
    [JsonPropertyName("isAccept")]
    public bool IsAccept;

    [JsonPropertyName("versionFlag")]
    public int VersionFlag;
}

using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class DownloadError
{
    public enum Reason
    {
        CANCEL = 0,
        FAILED = 1,
    }

    [JsonPropertyName("reason")]
    public Reason ErrorReason;

    [JsonPropertyName("info")]
    public string? Info;

    public DownloadError(Reason reason, string? info)
    {
        ErrorReason = reason;
        Info = info;
    }

    // For the JSON reader only: the public constructor's names differ from the members'.
    [JsonConstructor]
    private DownloadError()
    {
    }
}

/*
 * Carries download progress as two 64-bit counts.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class DownloadProgress
{
    [JsonPropertyName("current")]
    public long Current;

    [JsonPropertyName("total")]
    public long Total;

    /// <summary>
    /// The parameter names match the fields except in case, which JSON constructor binding needs.
    /// </summary>
    public DownloadProgress(long current, long total)
    {
        Current = current;
        Total = total;
    }
}

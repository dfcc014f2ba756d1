/*
 * Reports one pack's download state, with status and error code as plain integers and byte counts
 * as 64-bit numbers.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

/// <summary><c>Name</c> is written with a capital N, unlike every other member.</summary>
public class KestraPackState
{
    [JsonPropertyName("bytesDownloaded")]
    public long BytesDownloaded;

    [JsonPropertyName("errorCode")]
    public int ErrorCode;

    [JsonPropertyName("Name")]
    public string? Name;

    [JsonPropertyName("status")]
    public int Status;

    [JsonPropertyName("totalBytesToDownload")]
    public long TotalBytesToDownload;

    /// <summary>
    /// Arrives as its own value; nothing here computes it from the byte counts.
    /// </summary>
    [JsonPropertyName("transferProgressPercentage")]
    public int TransferProgressPercentage;
}

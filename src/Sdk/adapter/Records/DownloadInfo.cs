/*
 * Names a download's source path, file name and target path.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class DownloadInfo
{
    [JsonPropertyName("downloadPath")]
    public string? DownloadPath;

    [JsonPropertyName("fileName")]
    public string? FileName;

    /// <summary>
    /// Goes by savePath on the wire, not filePath.
    /// </summary>
    [JsonPropertyName("savePath")]
    public string? FilePath;
}

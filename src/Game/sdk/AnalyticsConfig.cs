using System.Text.Json;
using Lanternfall.Engine;

namespace Lanternfall.Game.Sdk;

/// <summary>
/// The analytics settings shipped in the streaming-assets folder ("AnalyticsConfig.json"), so the
/// application key lives with the deployment data rather than in the code.
/// </summary>
public sealed class AnalyticsConfig
{
    public const string FileName = "AnalyticsConfig.json";

    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public string? appKey;

    /// <summary>Reads the settings; a missing or unreadable file gives one error line and no settings.</summary>
    public static AnalyticsConfig? Load()
    {
        var path = Path.Combine(Application.streamingAssetsPath, FileName);
        try
        {
            var config = JsonSerializer.Deserialize<AnalyticsConfig>(File.ReadAllText(path), ReadOptions);
            if (string.IsNullOrWhiteSpace(config?.appKey))
            {
                Debug.LogError("The analytics settings '" + path + "' names no appKey.");
                return null;
            }

            return config;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError("The analytics settings '" + path + "' cannot be read: " + e.Message);
            return null;
        }
    }
}

using System.Globalization;
using System.Text.Json;
using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>Reads the package configuration shipped in the streaming-assets folder.</summary>
public sealed class PackageInfoConfig
{
    public const string FileName = "PackageConfig.json";

    private static PackageInfoConfig? s_Instance;

    static PackageInfoConfig()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    public static PackageInfoConfig instance => s_Instance ??= new PackageInfoConfig();

    /// <summary>
    /// Reads and checks "PackageConfig.json" and passes it to <paramref name="readCallBack"/> before
    /// returning. A file that is missing, empty, malformed or names no usable gateway is reported in one
    /// error line and <paramref name="failedCallBack"/> runs instead, so the start-up can go on without
    /// remote configuration.
    /// </summary>
    public void LoadPackConfig(Action<PackageInfo> readCallBack, Action? failedCallBack = null)
    {
        var path = GetStreamingAssetPath() + "/" + FileName;
        var info = Read(path, out var problem);
        if (info is null)
        {
            Debug.LogError("package configuration \"" + path + "\" " + problem + "; going on without remote configuration");
            failedCallBack?.Invoke();
            return;
        }

        Debug.Log("port: " + info.remoteConfig.Gateways[0].Port.ToString(CultureInfo.InvariantCulture));
        readCallBack(info);
    }

    public string GetStreamingAssetPath()
    {
        var path = Application.streamingAssetsPath;
        Debug.Log(path);
        return path;
    }

    private static PackageInfo? Read(string path, out string problem)
    {
        string? text;
        try
        {
            text = LoadStreamingAssetFileText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : "cannot be read (" + e.Message + ")";
            return null;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "is empty";
            return null;
        }

        PackageInfo? info;
        try
        {
            info = JsonSerializer.Deserialize<PackageInfo>(text, StartupJson.Options);
        }
        catch (JsonException e)
        {
            // Only the place: the reader's own words may quote a character of the text, and the text holds the key.
            problem = string.Format(
                CultureInfo.InvariantCulture,
                "is not valid (at {0}line {1}, byte {2})",
                e.Path is { Length: > 0 } at ? at + ", " : string.Empty,
                (e.LineNumber ?? 0) + 1,
                e.BytePositionInLine ?? 0);
            return null;
        }

        problem = Check(info);
        return problem.Length == 0 ? info : null;
    }

    /// <summary>What makes <paramref name="info"/> unusable, or empty.</summary>
    private static string Check(PackageInfo? info)
    {
        if (info is null)
        {
            return "holds no package configuration";
        }

        var gateways = info.remoteConfig?.Gateways;
        if (gateways is null || gateways.Length == 0)
        {
            return "names no gateways";
        }

        for (var i = 0; i < gateways.Length; i++)
        {
            var gateway = gateways[i];
            if (gateway is null || Uri.CheckHostName(gateway.Address) == UriHostNameType.Unknown || gateway.Port is < 1 or > 65535)
            {
                return string.Format(CultureInfo.InvariantCulture, "has a gateway (number {0}) without a valid address and port", i + 1);
            }
        }

        return string.Empty;
    }

    /// <summary>Reads the whole file before returning; the start-up waits for it.</summary>
    private static string LoadStreamingAssetFileText(string path) => File.ReadAllText(path);
}

using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;

namespace Lanternfall.Story.Testing;

/// <summary>The deployment files the start-up reads, written into a test's own streaming-assets folder.</summary>
public static class PackageFiles
{
    /// <summary>One gateway on a closed local port: the remote configuration fails over at once.</summary>
    public const string OneClosedGateway = """[ { "Address": "127.0.0.1", "Port": 1, "Priority": 0 } ]""";

    /// <summary>The package file naming <paramref name="gateways"/> (a JSON list) and their key, and the analytics file the game ships.</summary>
    public static void Write(string folder, string gateways, string accessKey = "test-key")
    {
        File.WriteAllText(Path.Combine(folder, PackageInfoConfig.FileName), $$"""
            {
              "projectId": "lanternfall", "packageId": "lanternfall.test", "versionCode": 3,
              "remoteConfig": { "AccessKey": "{{accessKey}}", "Gateways": {{gateways}} }
            }
            """);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", AnalyticsConfig.FileName), Path.Combine(folder, AnalyticsConfig.FileName));
    }
}

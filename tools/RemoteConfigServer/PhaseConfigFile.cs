using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>
/// The module switches and parameters the server answers with, kept as JSON in its data folder and
/// read on every request, so an edit takes effect at once.
/// </summary>
public static class PhaseConfigFile
{
    public const string FileName = "phase-config.json";

    public const string Default = """
        {
          "module_infos": [
            { "name": "IsSkipSDKLogin", "enable": "false" },
            { "name": "IsSkipAd", "enable": "false" }
          ],
          "param_infos": [
            { "name": "notice", "value": "" }
          ],
          "phase_flag": 0
        }
        """;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Writes the default file when there is none.</summary>
    public static void EnsureExists(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(path, Default + "\n");
        }
    }

    /// <summary>The payload object, or null with <paramref name="problem"/> saying why the file cannot be used.</summary>
    public static JsonObject? Read(string dataFolder, out string problem)
    {
        var path = PathIn(dataFolder);
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject data
                && data["module_infos"] is JsonArray)
            {
                problem = string.Empty;
                return data;
            }

            problem = path + " is not an object with a module_infos array";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = path + ": " + e.Message;
        }

        return null;
    }
}

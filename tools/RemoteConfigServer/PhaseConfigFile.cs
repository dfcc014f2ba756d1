using System.Globalization;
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

    /// <summary>
    /// The payload object, or null with <paramref name="problem"/> saying why the file cannot be used:
    /// not JSON, or not the shape the game reads (its switches and parameters are text, "true" and not
    /// true), which the game would take as no configuration at all.
    /// </summary>
    public static JsonObject? Read(string dataFolder, out string problem)
    {
        var path = PathIn(dataFolder);
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is not JsonObject data)
            {
                problem = path + " is not a JSON object";
                return null;
            }

            var shape = Shape(data);
            problem = shape.Length == 0 ? string.Empty : path + ": " + shape;
            return shape.Length == 0 ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = path + ": " + e.Message;
        }

        return null;
    }

    /// <summary>What in <paramref name="data"/> the game could not read, or empty.</summary>
    private static string Shape(JsonObject data)
    {
        if (data["module_infos"] is not JsonArray modules)
        {
            return "module_infos is not an array";
        }

        if (Entries(modules, "module_infos", "name", "enable") is { Length: > 0 } moduleProblem)
        {
            return moduleProblem;
        }

        if (data.TryGetPropertyValue("param_infos", out var parameters) && parameters is not null)
        {
            if (parameters is not JsonArray list)
            {
                return "param_infos is not an array";
            }

            if (Entries(list, "param_infos", "name", "value") is { Length: > 0 } parameterProblem)
            {
                return parameterProblem;
            }
        }

        if (data["phase_flag"] is { } flag && !(flag.GetValueKind() == JsonValueKind.Number && flag.AsValue().TryGetValue<int>(out _)))
        {
            return "phase_flag is " + KindOf(flag) + "; the game reads a whole number";
        }

        return string.Empty;
    }

    private static string Entries(JsonArray entries, string list, params string[] textMembers)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i] is null)
            {
                continue;
            }

            if (entries[i] is not JsonObject entry)
            {
                return string.Format(CultureInfo.InvariantCulture, "{0}[{1}] is not an object", list, i);
            }

            foreach (var member in textMembers)
            {
                if (entry[member] is { } value && value.GetValueKind() != JsonValueKind.String)
                {
                    return string.Format(CultureInfo.InvariantCulture, "{0}[{1}].{2} is {3}; the game reads text (such as \"true\", in quotes)", list, i, member, KindOf(value));
                }
            }
        }

        return string.Empty;
    }

    private static string KindOf(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.True or JsonValueKind.False => "a JSON boolean",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "text",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}

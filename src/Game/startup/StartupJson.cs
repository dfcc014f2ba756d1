using System.Text.Json;

namespace Lanternfall.Game.Startup;

/// <summary>How the start-up's records are read and written: public fields under their own names.</summary>
internal static class StartupJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}

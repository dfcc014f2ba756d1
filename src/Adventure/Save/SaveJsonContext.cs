using System.Text.Json.Serialization;

namespace Lanternfall.Adventure.Save;

/// <summary>Generated JSON code for the save files, so reading them needs no reflection (trimmed phone builds).</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    UseStringEnumConverter = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(SaveFile))]
[JsonSerializable(typeof(LastSlotMarker))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}

namespace Lanternfall.Adventure.Options;

/// <summary>The languages the game's texts come in, by language tag. The first is the default.</summary>
public static class GameLanguages
{
    public const string ChineseSimplified = "zh-CN";

    private static readonly string[] s_Supported = [ChineseSimplified];

    public static string Default => s_Supported[0];

    public static IReadOnlyList<string> Supported => s_Supported;

    /// <summary>Matches tags without regard to case ("zh-cn" is "zh-CN").</summary>
    public static bool IsSupported(string? tag) => Normalise(tag) is not null;

    /// <summary>The supported tag spelled as the game spells it, or none.</summary>
    public static string? Normalise(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
        {
            return null;
        }

        var trimmed = tag.Trim().Replace('_', '-');
        foreach (var supported in s_Supported)
        {
            if (string.Equals(supported, trimmed, StringComparison.OrdinalIgnoreCase))
            {
                return supported;
            }
        }

        return null;
    }
}

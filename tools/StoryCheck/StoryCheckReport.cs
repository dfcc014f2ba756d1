namespace Lanternfall.Tools.StoryCheck;

/// <summary>The findings of one story check and what was checked.</summary>
public sealed class StoryCheckReport
{
    internal StoryCheckReport(int entries, int scenes, int hints, List<StoryFinding> findings, List<StoryCodeNote> fromCode)
    {
        Entries = entries;
        Scenes = scenes;
        Hints = hints;
        Findings = findings;
        FromCode = fromCode;
    }

    public int Entries { get; }

    public int Scenes { get; }

    public int Hints { get; }

    public IReadOnlyList<StoryFinding> Findings { get; }

    /// <summary>The places the check read from code, because the model does not say what happens there.</summary>
    public IReadOnlyList<StoryCodeNote> FromCode { get; }

    public bool Passed => Findings.Count == 0;

    /// <summary>
    /// With two findings it ends in "2 faults", with one in "1 fault".
    /// </summary>
    public string Summary =>
        $"story check: {Count(Entries, "entry", "entries")}, {Count(Scenes, "scene", "scenes")}, {Count(Hints, "hint", "hints")} — "
        + (Passed ? "ok" : Count(Findings.Count, "fault", "faults"));

    /// <summary>One line per finding, then the summary.</summary>
    public override string ToString() => ToString(verbose: false);

    /// <summary>As <see cref="ToString()"/>; <paramref name="verbose"/> first lists what was read from code.</summary>
    public string ToString(bool verbose) => string.Join(
        Environment.NewLine,
        [.. verbose ? FromCode.Select(note => note.ToString()) : [], .. Findings.Select(finding => finding.ToString()), Summary]);

    private static string Count(int n, string one, string many) => $"{n} {(n == 1 ? one : many)}";
}

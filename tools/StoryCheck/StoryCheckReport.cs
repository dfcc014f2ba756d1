/*
 * Holds what one check counted and found, and derives the verdict and the printed text from the
 * findings on each read, so an empty list means a pass.
 */
namespace Lanternfall.Tools.StoryCheck;

/// <summary>The findings of one story check and what was checked.</summary>
public sealed class StoryCheckReport
{
    /// <summary>
    /// Keeps the caller's list rather than a copy; findings added later would still change Passed
    /// and Summary.
    /// </summary>
    internal StoryCheckReport(int entries, int scenes, int hints, List<StoryFinding> findings)
    {
        Entries = entries;
        Scenes = scenes;
        Hints = hints;
        Findings = findings;
    }

    public int Entries { get; }

    public int Scenes { get; }

    public int Hints { get; }

    public IReadOnlyList<StoryFinding> Findings { get; }

    public bool Passed => Findings.Count == 0;

    /// <summary>
    /// With two findings it ends in "2 faults", with one in "1 fault".
    /// </summary>
    public string Summary =>
        $"story check: {Count(Entries, "entry", "entries")}, {Count(Scenes, "scene", "scenes")}, {Count(Hints, "hint", "hints")} — "
        + (Passed ? "ok" : Count(Findings.Count, "fault", "faults"));

    /// <summary>One line per finding, then the summary.</summary>
    public override string ToString() => string.Join(Environment.NewLine, [.. Findings.Select(finding => finding.ToString()), Summary]);

    private static string Count(int n, string one, string many) => $"{n} {(n == 1 ? one : many)}";
}

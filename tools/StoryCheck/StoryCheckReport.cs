namespace Lanternfall.Tools.StoryCheck;

/// <summary>The findings of one story check and what was checked.</summary>
public sealed class StoryCheckReport
{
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

    public string Summary => Passed
        ? $"story check: {Entries} entries, {Scenes} scenes, {Hints} hints — ok"
        : $"story check: {Entries} entries, {Scenes} scenes, {Hints} hints — {Findings.Count} {(Findings.Count == 1 ? "fault" : "faults")}";

    /// <summary>One line per finding, then the summary.</summary>
    public override string ToString() => string.Join(Environment.NewLine, [.. Findings.Select(finding => finding.ToString()), Summary]);
}

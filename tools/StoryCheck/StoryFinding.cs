namespace Lanternfall.Tools.StoryCheck;

/// <summary>One fault the story check found, as a plain sentence.</summary>
public sealed record StoryFinding(StoryRule Rule, string Message)
{
    public override string ToString() => $"{Rule.ToString().ToLowerInvariant()}: {Message}";
}

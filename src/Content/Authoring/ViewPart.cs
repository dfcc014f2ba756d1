namespace Lanternfall.Content.Authoring;

/// <summary>A picture or tappable spot of a detail view, by handle.</summary>
public sealed class ViewPart(string name) : StoryHandle(name)
{
    /// <summary>One handle per name, in order (a row of keys, the tiles of a puzzle).</summary>
    public static ViewPart[] Row(params IEnumerable<string> names) => [.. names.Select(static name => new ViewPart(name))];
}

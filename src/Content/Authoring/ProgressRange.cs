namespace Lanternfall.Content.Authoring;

/// <summary>A range of story progress ids, both ends included, in story order; <see cref="End"/> leaves the upper end open.</summary>
public readonly record struct ProgressRange(int From, int To)
{
    /// <summary>As the upper end: to the end of the story.</summary>
    public const int End = 0;

    public static implicit operator ProgressRange((int From, int To) range) => new(range.From, range.To);

    /// <summary>Only at <paramref name="id"/>.</summary>
    public static ProgressRange At(int id) => new(id, id);
}

namespace Lanternfall.Content.Authoring;

/// <summary>A range of story progress ids, both ends included, in story order; <see cref="End"/> leaves the upper end open.</summary>
public readonly record struct ProgressRange(int From, int To)
{
    /// <summary>As the upper end: to the end of the story.</summary>
    public const int End = 0;

    public static implicit operator ProgressRange((int From, int To) range) => new(range.From, range.To);

    /// <summary>Only at <paramref name="id"/>.</summary>
    public static ProgressRange At(int id) => new(id, id);

    /// <summary>Whether <paramref name="progress"/> lies in the range on <paramref name="order"/>, the story's ids in order (ids not in it never do).</summary>
    public bool Contains(int progress, IReadOnlyList<int> order)
    {
        var at = IndexOf(order, progress);
        var from = IndexOf(order, From);
        var to = To == End ? int.MaxValue : IndexOf(order, To);
        return at >= 0 && from >= 0 && to >= 0 && at >= from && at <= to;
    }

    public override string ToString() => To == End ? $"{From}…" : From == To ? $"{From}" : $"{From}…{To}";

    private static int IndexOf(IReadOnlyList<int> order, int id)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}

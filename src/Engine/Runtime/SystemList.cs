/*
 * Queues additions and removals, and lets Apply play them into the item list, sort it and rebuild
 * the array behind the indexer and Count. A loop over the indexer therefore sees the same systems
 * throughout, whatever is queued meanwhile.
 */
namespace Lanternfall.Engine;

/// <summary>Systems of one phase, kept sorted by order; changes apply before the next tick.</summary>
internal sealed class SystemList
{
    private readonly List<(IFrameSystem System, int Order)> _items = new();
    private readonly List<(IFrameSystem System, int Order, bool Add)> _changes = new();
    private IFrameSystem?[] _sorted = [];

    public int Count { get; private set; }

    public IFrameSystem? this[int index] => _sorted[index];

    public void Add(IFrameSystem system, int order) => _changes.Add((system, order, true));

    public void Remove(IFrameSystem system) => _changes.Add((system, 0, false));

    public void Apply()
    {
        if (_changes.Count == 0)
        {
            return;
        }

        foreach (var (system, order, add) in _changes)
        {
            // Changes run in call order, and the old entry goes first, so adding a system again
            // moves it to the new order instead of listing it twice.
            _items.RemoveAll(x => ReferenceEquals(x.System, system));
            if (add)
            {
                _items.Add((system, order));
            }
        }

        _changes.Clear();

        // Stable by order, then by registration.
        var ordered = _items.Select((x, i) => (x, i)).OrderBy(p => p.x.Order).ThenBy(p => p.i).Select(p => p.x).ToList();
        _items.Clear();
        _items.AddRange(ordered);
        _sorted = new IFrameSystem?[_items.Count];
        for (var i = 0; i < _items.Count; i++)
        {
            _sorted[i] = _items[i].System;
        }

        Count = _sorted.Length;
    }
}

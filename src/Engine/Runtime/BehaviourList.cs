/*
 * Keeps behaviours in an array that can be walked by index while callbacks add and remove entries.
 * Each behaviour holds its own slot, reached through the two delegates: -1 when absent, -2 while
 * waiting, otherwise its array index, so removal from the array needs no search. Indices move only
 * in Apply, so call it before a pass, not during one, and skip nulls while walking.
 */
namespace Lanternfall.Engine;

/// <summary>
/// The behaviours that receive one per-frame call. Additions wait in a buffer until the next
/// <see cref="Apply"/> (a frame boundary); removals leave a hole that is skipped and compacted later.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private readonly List<Behaviour> _pending = new();
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    /// <summary>
    /// Includes holes until the next Apply.
    /// </summary>
    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    private const int PendingSlot = -2;

    public void Add(Behaviour b)
    {
        if (_getSlot(b) != -1)
        {
            return;
        }

        _setSlot(b, PendingSlot);
        _pending.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = _getSlot(b);
        // Still waiting, so it leaves the buffer and no hole is made.
        if (slot == PendingSlot)
        {
            _pending.Remove(b);
        }
        else if (slot >= 0)
        {
            _items[slot] = null;
            _holes++;
        }

        _setSlot(b, -1);
    }

    public void Apply()
    {
        if (_holes > 0)
        {
            var write = 0;
            for (var read = 0; read < Count; read++)
            {
                var b = _items[read];
                if (b is null)
                {
                    continue;
                }

                _items[write] = b;
                _setSlot(b, write);
                write++;
            }

            // Clears the leftover tail: [A, null, C] becomes [A, C], and the third cell is
            // emptied.
            Array.Clear(_items, write, Count - write);
            Count = write;
            _holes = 0;
        }

        if (_pending.Count == 0)
        {
            return;
        }

        if (Count + _pending.Count > _items.Length)
        {
            // With 64 cells, 60 used and 10 waiting, the array grows to 128.
            Array.Resize(ref _items, Math.Max(_items.Length * 2, Count + _pending.Count));
        }

        foreach (var b in _pending)
        {
            _items[Count] = b;
            _setSlot(b, Count);
            Count++;
        }

        _pending.Clear();
    }
}

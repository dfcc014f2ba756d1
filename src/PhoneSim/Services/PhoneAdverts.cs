using Lanternfall.PhoneSim.Bridge;

namespace Lanternfall.PhoneSim.Services;

/// <summary>The advert service's state: initialised or not, adverts preloaded per group, and the game's group listeners.</summary>
public sealed class PhoneAdverts
{
    /// <summary>The key a group listener receives for a failed advert; any other key means a shown one.</summary>
    public const string FailureKey = "velmora";

    private readonly PhoneAdapter _adapter;
    private readonly Dictionary<string, int> _preloaded = new(StringComparer.Ordinal);
    private readonly List<(long listener, string group)> _listeners = new();

    public PhoneAdverts(PhoneAdapter adapter)
    {
        _adapter = adapter;
    }

    public bool Initialized { get; set; }

    public int ShownCount { get; private set; }

    public int PreloadCount(string group) => _preloaded.GetValueOrDefault(group);

    public void Preload(string group, int count)
    {
        _preloaded[group] = PreloadCount(group) + Math.Max(0, count);
    }

    public void AddListener(long gameRef, string group) => _listeners.Add((gameRef, group));

    public void RemoveListener(long gameRef)
    {
        if (_listeners.RemoveAll(l => l.listener == gameRef) > 0)
        {
            _adapter.ReleaseGame(gameRef);
        }
    }

    /// <summary>One advert of the group played: a preloaded one is used up and the group's listeners hear of it.</summary>
    public void Played(string group, string key, int value)
    {
        if (key != FailureKey)
        {
            ShownCount++;
            if (PreloadCount(group) > 0)
            {
                _preloaded[group]--;
            }
        }

        var text = PhoneWire.Json(new Dictionary<string, int> { [key] = value });
        foreach (var (listener, listenerGroup) in _listeners)
        {
            if (listenerGroup == group)
            {
                _adapter.CallGame(listener, "call", text);
            }
        }
    }
}

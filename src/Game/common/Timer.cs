using System.Collections;
using Lanternfall.Engine;

namespace Utils;

/// <summary>
/// Delayed and repeated calls in scaled game time, identified by integer tags. One hidden object,
/// "TimerNode", made on first use and kept across scene loads, advances every timer once per frame.
/// </summary>
public sealed class Timer : Behaviour
{
    private static readonly List<TimerComponent> _components = new();
    private static int _tagCount = 1000;
    private static bool _inited;

    [NonSerialized]
    private Coroutine? _tick;

    static Timer()
    {
        StaticState.RegisterReset(static () =>
        {
            _components.Clear();
            _tagCount = 1000;
            _inited = false;
        });
    }

    /// <summary>Calls <paramref name="func"/> every <paramref name="interval"/> seconds, <paramref name="times"/> times (0 or less: until cleared).</summary>
    public static int SetInterval(float interval, Action func, int times)
    {
        _tagCount++;
        _components.Add(new TimerComponent { tag = _tagCount, tm = 0f, life = interval, count = times, func = func });
        if (!_inited)
        {
            Init();
        }

        return _tagCount;
    }

    public static int SetTimeout(float delay, Action func) => SetInterval(delay, func, 1);

    public static TimerComponent? GetTimer(int tag)
    {
        foreach (var c in _components)
        {
            if (c.tag == tag)
            {
                return c;
            }
        }

        return null;
    }

    public static void ClearTimer(int tag)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i].tag == tag)
            {
                _components.RemoveAt(i);
                return;
            }
        }
    }

    public static void ClearTimers() => _components.Clear();

    public static void Init()
    {
        var node = new GameObject("TimerNode");
        node.AddComponent<Timer>();
        DontDestroyOnLoad(node);
        _inited = true;
    }

    protected override void Start() => _tick = StartCoroutine(Tick());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            StopCoroutine(_tick);
            _tick = null;
        }
        else if (_tick is null)
        {
            _tick = StartCoroutine(Tick());
        }
    }

    private static IEnumerator Tick()
    {
        while (true)
        {
            Advance(Time.deltaTime);
            yield return null;
        }
    }

    private static void Advance(float delta)
    {
        if (_components.Count == 0)
        {
            return;
        }

        // The length is read again each step: timers added by a callback are advanced this frame too.
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            c.tm += delta;
            if (c.tm < c.life)
            {
                continue;
            }

            c.tm -= c.life;
            if (c.count == 1)
            {
                _components.RemoveAt(i);
                i--;
            }

            c.count--;
            c.func?.Invoke();
        }
    }
}

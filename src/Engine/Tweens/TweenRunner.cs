/*
 * Holds the top-level tweens of the program and moves them forward once per frame. The Tween
 * constructor registers each tween through Instance and Add, and the engine's frame loop then
 * calls Tick, which advances the playing ones and drops the dead ones afterwards. The static group
 * operations on Tween end up in ForEachOf, KillAll and CountActive, which walk the same two lists.
 * Tween callbacks can call back into this class in the middle of a pass, so the ticking flag
 * decides where new tweens go and when the main list may shrink.
 */
namespace Lanternfall.Engine.Tweens;

/// <summary>
/// Advances every top-level tween once per frame in <see cref="FramePhase.Tweens"/>. Tweens created
/// while tweens are being advanced start on the next frame. Killed tweens leave the list after the pass.
/// </summary>
internal sealed class TweenRunner : IFrameSystem
{
    private static TweenRunner? s_Instance;

    /// <summary>
    /// May hold killed or nested tweens until the next Compact, so code that walks it has to filter
    /// them out.
    /// </summary>
    private readonly List<Tween> _tweens = new(256);
    private readonly List<Tween> _pending = new();
    private bool _ticking;

    static TweenRunner()
    {
        // After a reset the next use of Instance builds a new runner and registers it with the
        // current runtime.
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    public static TweenRunner Instance
    {
        get
        {
            if (s_Instance is null)
            {
                s_Instance = new TweenRunner();
                EngineRuntime.Current.AddSystem(FramePhase.Tweens, s_Instance, 0);
            }

            return s_Instance;
        }
    }

    public enum Operation
    {
        Kill,
        Pause,
        Play,
        Complete,
        Count,
    }

    public void Add(Tween tween)
    {
        // A tween made by a callback during the pass waits in the second list, which keeps it from
        // advancing until the next frame.
        if (_ticking)
        {
            _pending.Add(tween);
        }
        else
        {
            _tweens.Add(tween);
        }
    }

    public void Tick(FramePhase phase)
    {
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        _ticking = true;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                // Checked at its turn, since a callback of an earlier tween in this pass may have
                // killed, paused or nested this one.
                if (!tween.isPlayingTopLevel)
                {
                    continue;
                }

                if (tween.IsTargetGone)
                {
                    tween.KillInternal(callOnKill: false);
                    continue;
                }

                tween.Advance(tween.unscaled ? unscaled : scaled);
            }
        }
        finally
        {
            _ticking = false;
        }

        Compact();
        if (_pending.Count > 0)
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                _tweens.Add(_pending[i]);
            }

            _pending.Clear();
            // A pending tween may already have been killed or put into a sequence during the pass
            // that created it.
            Compact();
        }
    }

    // Keeps order; drops killed tweens and tweens that now belong to a sequence.
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive() && !tween.isNested)
            {
                // Moves survivors down in place: with A, killed B and C, C lands at index 1, write
                // ends at 2 and one trailing entry is removed.
                _tweens[write++] = tween;
            }
        }

        if (write < _tweens.Count)
        {
            _tweens.RemoveRange(write, _tweens.Count - write);
        }
    }

    public int CountActive(bool playingOnly)
    {
        var n = 0;
        CountIn(_tweens, playingOnly, ref n);
        CountIn(_pending, playingOnly, ref n);
        return n;
    }

    private static void CountIn(List<Tween> list, bool playingOnly, ref int n)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive() && !t.isNested && (!playingOnly || t.IsPlaying()))
            {
                n++;
            }
        }
    }

    public int ForEachOf(object targetOrId, Operation operation, bool complete)
    {
        var n = 0;
        n += Apply(_tweens, targetOrId, operation, complete);
        n += Apply(_pending, targetOrId, operation, complete);
        return n;
    }

    private static int Apply(List<Tween> list, object targetOrId, Operation operation, bool complete)
    {
        var n = 0;

        // Callbacks may add tweens: only visit those that were there.
        var count = list.Count;
        // The second bound matters because a callback can call KillAll, which compacts the list
        // outside a tick.
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            // Targets match by identity but ids by Equals, so an equal string or boxed number
            // finds its tween.
            if (!t.IsActive() || t.isNested || !(ReferenceEquals(t.target, targetOrId) || Equals(t.id, targetOrId)))
            {
                continue;
            }

            switch (operation)
            {
                case Operation.Kill:
                    t.Kill(complete);
                    break;
                case Operation.Pause:
                    t.Pause();
                    break;
                case Operation.Play:
                    t.Play();
                    break;
                case Operation.Complete:
                    t.Complete();
                    break;
                case Operation.Count:
                    if (t.IsComplete())
                    {
                        // Continues the loop, not just the switch, so a completed tween is left
                        // out of the count.
                        continue;
                    }

                    break;
            }

            n++;
        }

        return n;
    }

    public int KillAll(bool complete)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive() && !_tweens[i].isNested)
            {
                _tweens[i].Kill(complete);
                n++;
            }
        }

        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].IsActive() && !_pending[i].isNested)
            {
                _pending[i].Kill(complete);
                n++;
            }
        }

        // During a tick the list must keep its length, because Tick is still indexing it and
        // compacts it after the pass.
        if (!_ticking)
        {
            Compact();
        }

        return n;
    }
}

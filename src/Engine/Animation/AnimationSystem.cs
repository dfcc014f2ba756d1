/*
 * Keeps a list of animated items and advances each one in the Tweens phase. The instance is
 * created on first use and registers itself with the runtime. Each item stores its own list index
 * in AnimationSlot, so Remove finds it without a search and leaves a null, and the next Tick
 * closes the gaps before its loop.
 */
namespace Lanternfall.Engine;

/// <summary>
/// Advances animators and skinned characters once per frame, after Update, coroutines and tweens and
/// before LateUpdate (Tweens phase, late order), so LateUpdate sees this frame's pose.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    public const int Order = 500;

    private static AnimationSystem? s_Instance;

    private readonly List<IAnimated?> _items = new();
    private int _holes;

    static AnimationSystem()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    private AnimationSystem() => EngineRuntime.Current.AddSystem(FramePhase.Tweens, this, Order);

    public static AnimationSystem Instance => s_Instance ??= new AnimationSystem();

    public void Add(IAnimated item)
    {
        if (item.AnimationSlot >= 0)
        {
            return;
        }

        item.AnimationSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(IAnimated item)
    {
        if (item.AnimationSlot < 0)
        {
            return;
        }

        // The entry is nulled rather than removed, so indexes stay valid when an item leaves
        // during Tick.
        _items[item.AnimationSlot] = null;
        item.AnimationSlot = -1;
        _holes++;
    }

    public void Tick(FramePhase phase)
    {
        if (_holes > 0)
        {
            SlotList.Compact(_items, static (item, slot) => item.AnimationSlot = slot);
            _holes = 0;
        }

        var dt = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        // Items added while the loop runs lie past this count and wait for the next Tick.
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = _items[i];
            if (item is null)
            {
                continue;
            }

            // Caught per item, so one failing animation does not stop the others.
            try
            {
                item.Advance(dt, unscaled);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}

/*
 * Keeps one multicast delegate per message kind in a static dictionary. On and Once pass through
 * AddListener, which fixes the kind's shape by its first callback, and Off passes through
 * RemoveListener, which throws on a kind or shape that does not match. Send looks the delegate up
 * and calls it directly, in the order of registration. When the last callback goes, the key goes
 * too, and the kind may then take another shape.
 */
using System.Globalization;

namespace Lanternfall.Game.Common;

/// <summary>
/// Process-wide publish/subscribe bus keyed by <see cref="MessageEnum"/>. All callbacks of one kind
/// share one shape; a send whose argument types differ from that shape delivers nothing.
/// </summary>
public static class Messenger
{
    private static readonly Dictionary<MessageEnum, Delegate?> eventDic = new();

    /// <summary>The registered callbacks of a kind, or null when the kind has no entry.</summary>
    public static Delegate? GetEntry(MessageEnum messageEnum) => eventDic.GetValueOrDefault(messageEnum);

    /// <summary>
    /// Tests for the key, which Remove drops together with the last callback.
    /// </summary>
    public static bool HasEntry(MessageEnum messageEnum) => eventDic.ContainsKey(messageEnum);

    /// <summary>
    /// Adding the same callback twice makes it run twice per send, and each Off takes away one of
    /// the two.
    /// </summary>
    public static void On(MessageEnum messageEnum, EventCallBack callBack) => Add(messageEnum, callBack);

    public static void On<T1>(MessageEnum messageEnum, EventCallBack<T1> callBack) => Add(messageEnum, callBack);

    public static void On<T1, T2>(MessageEnum messageEnum, EventCallBack<T1, T2> callBack) => Add(messageEnum, callBack);

    public static void On<T1, T2, T3>(MessageEnum messageEnum, EventCallBack<T1, T2, T3> callBack) => Add(messageEnum, callBack);

    public static void On<T1, T2, T3, T4>(MessageEnum messageEnum, EventCallBack<T1, T2, T3, T4> callBack) => Add(messageEnum, callBack);

    public static void On<T1, T2, T3, T4, T5>(MessageEnum messageEnum, EventCallBack<T1, T2, T3, T4, T5> callBack) => Add(messageEnum, callBack);

    /// <summary>
    /// Registers the callback followed by a remover that takes both out again. With two such pairs
    /// the list is a, removeA, b, removeB; one send runs all four, and the key is gone afterwards.
    /// </summary>
    public static void Once(MessageEnum messageEnum, EventCallBack callBack)
    {
        EventCallBack? remover = null;
        remover = () =>
        {
            Off(messageEnum, callBack);
            Off(messageEnum, remover!);
        };
        AddOnce(messageEnum, callBack, remover);
    }

    public static void Once<T1>(MessageEnum messageEnum, EventCallBack<T1> callBack)
    {
        // Declared before the lambda is assigned because the lambda refers to itself; it reads the
        // variable only when it runs.
        EventCallBack<T1>? remover = null;
        // The remover ignores its argument but needs the same shape as the callback, since a
        // kind's list holds one delegate type.
        remover = _ =>
        {
            Off(messageEnum, callBack);
            Off(messageEnum, remover!);
        };
        AddOnce(messageEnum, callBack, remover);
    }

    public static void Once<T1, T2>(MessageEnum messageEnum, EventCallBack<T1, T2> callBack)
    {
        EventCallBack<T1, T2>? remover = null;
        remover = (_, _) =>
        {
            // If the callback was already taken out with Off, this call finds no match and changes
            // nothing, and the next line still removes the remover.
            Off(messageEnum, callBack);
            Off(messageEnum, remover!);
        };
        AddOnce(messageEnum, callBack, remover);
    }

    public static void Once<T1, T2, T3>(MessageEnum messageEnum, EventCallBack<T1, T2, T3> callBack)
    {
        EventCallBack<T1, T2, T3>? remover = null;
        remover = (_, _, _) =>
        {
            Off(messageEnum, callBack);
            Off(messageEnum, remover!);
        };
        AddOnce(messageEnum, callBack, remover);
    }

    public static void Once<T1, T2, T3, T4>(MessageEnum messageEnum, EventCallBack<T1, T2, T3, T4> callBack)
    {
        EventCallBack<T1, T2, T3, T4>? remover = null;
        remover = (_, _, _, _) =>
        {
            Off(messageEnum, callBack);
            Off(messageEnum, remover!);
        };
        AddOnce(messageEnum, callBack, remover);
    }

    public static void Once<T1, T2, T3, T4, T5>(MessageEnum messageEnum, EventCallBack<T1, T2, T3, T4, T5> callBack)
    {
        EventCallBack<T1, T2, T3, T4, T5>? remover = null;
        remover = (_, _, _, _, _) =>
        {
            Off(messageEnum, callBack);
            Off(messageEnum, remover!);
        };
        AddOnce(messageEnum, callBack, remover);
    }

    /// <summary>
    /// Matches by target and method, so a lambda must be kept in a variable to be removed later. A
    /// callback of the right shape that is not in the list is ignored, but a kind with no entry
    /// throws.
    /// </summary>
    public static void Off(MessageEnum messageEnum, EventCallBack callBack) => Remove(messageEnum, callBack);

    public static void Off<T1>(MessageEnum messageEnum, EventCallBack<T1> callBack) => Remove(messageEnum, callBack);

    public static void Off<T1, T2>(MessageEnum messageEnum, EventCallBack<T1, T2> callBack) => Remove(messageEnum, callBack);

    public static void Off<T1, T2, T3>(MessageEnum messageEnum, EventCallBack<T1, T2, T3> callBack) => Remove(messageEnum, callBack);

    public static void Off<T1, T2, T3, T4>(MessageEnum messageEnum, EventCallBack<T1, T2, T3, T4> callBack) => Remove(messageEnum, callBack);

    public static void Off<T1, T2, T3, T4, T5>(MessageEnum messageEnum, EventCallBack<T1, T2, T3, T4, T5> callBack) => Remove(messageEnum, callBack);

    public static void Send(MessageEnum messageEnum)
    {
        // A kind nobody listens to is skipped silently. Delegates are immutable, so callbacks
        // added or removed during a send take effect from the next one.
        if (eventDic.TryGetValue(messageEnum, out var d) && d is EventCallBack callBack)
        {
            callBack();
        }
    }

    public static void Send<T1>(MessageEnum messageEnum, T1 arg1)
    {
        // The pattern test alone would accept a contravariant match: an EventCallBack<object>
        // passes it for a string argument. The exact type test rejects that. T1 comes from the
        // argument's static type, so sending 1 reaches int listeners and not float ones.
        if (eventDic.TryGetValue(messageEnum, out var d) && d is EventCallBack<T1> callBack && d.GetType() == typeof(EventCallBack<T1>))
        {
            callBack(arg1);
        }
    }

    public static void Send<T1, T2>(MessageEnum messageEnum, T1 arg1, T2 arg2)
    {
        if (eventDic.TryGetValue(messageEnum, out var d) && d is EventCallBack<T1, T2> callBack && d.GetType() == typeof(EventCallBack<T1, T2>))
        {
            callBack(arg1, arg2);
        }
    }

    public static void Send<T1, T2, T3>(MessageEnum messageEnum, T1 arg1, T2 arg2, T3 arg3)
    {
        if (eventDic.TryGetValue(messageEnum, out var d) && d is EventCallBack<T1, T2, T3> callBack && d.GetType() == typeof(EventCallBack<T1, T2, T3>))
        {
            callBack(arg1, arg2, arg3);
        }
    }

    public static void Send<T1, T2, T3, T4>(MessageEnum messageEnum, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        if (eventDic.TryGetValue(messageEnum, out var d) && d is EventCallBack<T1, T2, T3, T4> callBack && d.GetType() == typeof(EventCallBack<T1, T2, T3, T4>))
        {
            callBack(arg1, arg2, arg3, arg4);
        }
    }

    public static void Send<T1, T2, T3, T4, T5>(MessageEnum messageEnum, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5)
    {
        // All type arguments must match exactly; one differing type means no delivery and no
        // error.
        if (eventDic.TryGetValue(messageEnum, out var d) && d is EventCallBack<T1, T2, T3, T4, T5> callBack && d.GetType() == typeof(EventCallBack<T1, T2, T3, T4, T5>))
        {
            callBack(arg1, arg2, arg3, arg4, arg5);
        }
    }

    private static void Add(MessageEnum messageEnum, Delegate callBack)
    {
        // Must come first: it creates the key that the next line reads, and it rejects a wrong
        // shape before anything changes.
        AddListener(messageEnum, callBack);
        eventDic[messageEnum] = Delegate.Combine(eventDic[messageEnum], callBack);
    }

    private static void AddOnce(MessageEnum messageEnum, Delegate callBack, Delegate remover)
    {
        AddListener(messageEnum, callBack);
        // The callback goes in ahead of its remover, so it runs before both are taken out.
        eventDic[messageEnum] = Delegate.Combine(eventDic[messageEnum], callBack, remover);
    }

    private static void Remove(MessageEnum messageEnum, Delegate callBack)
    {
        RemoveListener(messageEnum, callBack);
        // Removes the last match only: A, B, A without A leaves A, B. The result is a new
        // delegate, or null when nothing is left, so it has to be stored back.
        eventDic[messageEnum] = Delegate.Remove(eventDic[messageEnum], callBack);
        OnRemoveListener(messageEnum);
    }

    private static void AddListener(MessageEnum messageEnum, Delegate callBack)
    {
        if (!eventDic.TryGetValue(messageEnum, out var existing))
        {
            eventDic.Add(messageEnum, null);
            existing = null;
        }

        // Compares exact types because Delegate.Combine cannot join different ones; a null entry
        // accepts any shape.
        if (existing is not null && existing.GetType() != callBack.GetType())
        {
            throw new MessengerException(string.Format(CultureInfo.InvariantCulture, "尝试为事件{0}添加不同类型的委托{1}", messageEnum, callBack.GetType().Name));
        }
    }

    private static void RemoveListener(MessageEnum messageEnum, Delegate callBack)
    {
        // Removing from a kind with no entry is an error, so a second Off after the last callback
        // has gone throws.
        if (!eventDic.TryGetValue(messageEnum, out var existing))
        {
            throw new MessengerException(string.Format(CultureInfo.InvariantCulture, "移除监听错误：{0}没有时间码", messageEnum));
        }

        if (existing is null)
        {
            throw new MessengerException(string.Format(CultureInfo.InvariantCulture, "移除监听错误：事件{0}没有对应的委托", messageEnum));
        }

        if (existing.GetType() != callBack.GetType())
        {
            throw new MessengerException(string.Format(CultureInfo.InvariantCulture, "移除监听错误：尝试为事件{0}移除不同的类型的委托，移除的对象为{1}", messageEnum, callBack.GetType().Name));
        }
    }

    private static void OnRemoveListener(MessageEnum messageEnum)
    {
        // Dropping the emptied key makes HasEntry false and frees the kind for a new shape.
        if (eventDic.TryGetValue(messageEnum, out var value) && value is null)
        {
            eventDic.Remove(messageEnum);
        }
    }

    /// <summary>Empties the bus; the process starts with an empty bus, and so does every test.</summary>
    internal static void Clear() => eventDic.Clear();

    /// <summary>
    /// Runs after eventDic is initialised and on first use of the class, so subscriptions do not
    /// outlive a static reset.
    /// </summary>
    static Messenger()
    {
        Lanternfall.Engine.StaticState.RegisterReset(Clear);
    }
}

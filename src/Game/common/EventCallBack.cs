/*
 * Callback shapes for zero to five arguments, which Messenger tells apart by exact runtime type;
 * being contravariant, an EventCallBack<object> also converts to EventCallBack<string>, which is
 * why Messenger.Send compares types.
 */
namespace Lanternfall.Game.Common;

#pragma warning disable CA1711 // The bus's callback shapes are named for what they are.
public delegate void EventCallBack();

public delegate void EventCallBack<in T1>(T1 arg1);

public delegate void EventCallBack<in T1, in T2>(T1 arg1, T2 arg2);

public delegate void EventCallBack<in T1, in T2, in T3>(T1 arg1, T2 arg2, T3 arg3);

public delegate void EventCallBack<in T1, in T2, in T3, in T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);

public delegate void EventCallBack<in T1, in T2, in T3, in T4, in T5>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5);
#pragma warning restore CA1711

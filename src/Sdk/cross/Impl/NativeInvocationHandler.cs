/*
 * Sends a typed call across the bridge and gives back a typed result. The Invoke overloads differ
 * in their number of arguments; they turn these into texts and end in InnerInvoke, which calls the
 * remote platform and reads the reply. The class keeps no state: converter and platform come from
 * the context passed in, so a proxy must be bound to its context before it is used.
 */
using Kestra.Base;

namespace Quillon.Cross.Impl;

/// <summary>
/// The one path by which the game calls a phone-side object. Each argument is converted by its
/// declared type (an interface or callback argument is registered here); the reply's error text, when
/// present, is raised as the phone side's error, otherwise the result text becomes the declared result.
/// Operations without result use <c>CrossVoid</c> as <typeparamref name="TR"/> and drop it.
/// </summary>
public static class NativeInvocationHandler
{
    public static TR Invoke<TR>(ICrossContext? context, long objRef, string methodName)
    {
        // With no arguments to convert, a missing context is first noticed inside InnerInvoke.
        return InnerInvoke<TR>(context, objRef, methodName, []);
    }

    public static TR Invoke<TR, TP0>(ICrossContext? context, long objRef, string methodName, TP0 p0)
    {
        var converter = ConverterOf(context);
        // typeof(TP0) is the type fixed at the call site, not the runtime type of p0. Unless a
        // table entry says otherwise, an object passed as a non-generic interface is registered
        // and sent as a reference, while the same object passed as its own class is written out as
        // JSON.
        string?[] args = [converter.ValueToString(typeof(TP0), p0)];
        return InnerInvoke<TR>(context, objRef, methodName, args);
    }

    public static TR Invoke<TR, TP0, TP1>(ICrossContext? context, long objRef, string methodName, TP0 p0, TP1 p1)
    {
        var converter = ConverterOf(context);
        // The texts carry no parameter names, so their order must follow the declared parameters.
        string?[] args =
        [
            converter.ValueToString(typeof(TP0), p0),
            converter.ValueToString(typeof(TP1), p1),
        ];
        return InnerInvoke<TR>(context, objRef, methodName, args);
    }

    public static TR Invoke<TR, TP0, TP1, TP2>(
        ICrossContext? context, long objRef, string methodName, TP0 p0, TP1 p1, TP2 p2)
    {
        var converter = ConverterOf(context);
        string?[] args =
        [
            converter.ValueToString(typeof(TP0), p0),
            converter.ValueToString(typeof(TP1), p1),
            converter.ValueToString(typeof(TP2), p2),
        ];
        return InnerInvoke<TR>(context, objRef, methodName, args);
    }

    public static TR Invoke<TR, TP0, TP1, TP2, TP3>(
        ICrossContext? context, long objRef, string methodName, TP0 p0, TP1 p1, TP2 p2, TP3 p3)
    {
        var converter = ConverterOf(context);
        string?[] args =
        [
            converter.ValueToString(typeof(TP0), p0),
            converter.ValueToString(typeof(TP1), p1),
            converter.ValueToString(typeof(TP2), p2),
            converter.ValueToString(typeof(TP3), p3),
        ];
        return InnerInvoke<TR>(context, objRef, methodName, args);
    }

    public static TR Invoke<TR, TP0, TP1, TP2, TP3, TP4>(
        ICrossContext? context, long objRef, string methodName, TP0 p0, TP1 p1, TP2 p2, TP3 p3, TP4 p4)
    {
        var converter = ConverterOf(context);
        string?[] args =
        [
            converter.ValueToString(typeof(TP0), p0),
            converter.ValueToString(typeof(TP1), p1),
            converter.ValueToString(typeof(TP2), p2),
            converter.ValueToString(typeof(TP3), p3),
            converter.ValueToString(typeof(TP4), p4),
        ];
        return InnerInvoke<TR>(context, objRef, methodName, args);
    }

    public static TR InnerInvoke<TR>(ICrossContext? context, long objRef, string methodName, string?[] args)
    {
        var converter = ConverterOf(context);
        // The context cannot be null here, since ConverterOf has already thrown in that case; only
        // the platform may still be missing.
        var remote = context!.RemotePlatform
            ?? throw new InvalidOperationException("[QUILLON.CROSS]the cross context has no remote platform");
        var (result, error) = remote.Invoke(objRef, methodName, args);
        if (error != null)
        {
            // An Exception from the converter is thrown as it is; null or an object of another
            // kind falls back to reading the text as a NativeEx.
            throw converter.StringToValue(typeof(Exception), error) as Exception ?? NativeEx.CreateNativeEx(error);
        }

        var value = converter.StringToValue(typeof(TR), result);
        // A null result text gives 0 when TR is int, because StringToValue creates the value
        // type's default. For a class it gives null, which default! returns despite the
        // non-nullable return type.
        return value == null ? default! : (TR)value;
    }

    /// <summary>
    /// One check covers both an unbound proxy and a context whose Converter slot is still empty.
    /// </summary>
    private static IConverter ConverterOf(ICrossContext? context)
    {
        return context?.Converter
            ?? throw new InvalidOperationException("[QUILLON.CROSS]the proxy is not bound to a cross context");
    }
}

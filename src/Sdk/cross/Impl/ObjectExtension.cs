using System.Diagnostics.CodeAnalysis;

namespace Quillon.Cross.Impl;

public static class ObjectExtension
{
    public static T IsNotNull<T>([NotNull] this T? value, string message)
        where T : class
    {
        return value ?? throw new InvalidOperationException(message);
    }

    /// <summary>Builds the message only when the value is missing.</summary>
    public static T IsNotNull<T>([NotNull] this T? value, Func<string> message)
        where T : class
    {
        return value ?? throw new InvalidOperationException(message());
    }

    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }

    /// <summary>None stays none; a value that is not a <typeparamref name="TR"/> is a cast failure.</summary>
    public static TR? Cast<TR>(this object? value)
    {
        return value == null ? default : (TR)value;
    }
}

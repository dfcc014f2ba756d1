using Kestra.Base;

namespace Lanternfall.PhoneSim.Bridge;

/// <summary>The synchronous answer to one of the game's calls: a result text, or an error record.</summary>
public readonly record struct PhoneReply(string? Result, string? Error)
{
    public static PhoneReply Void => default;

    public static PhoneReply Of(string? result) => new(result, null);

    public static PhoneReply Fail(int code, string message) => new(null, PhoneWire.Error(code, message));

    public static PhoneReply Fail(NativeExData error) => new(null, PhoneWire.Error(error));

    /// <summary>The reply array of the adapter's <c>invoke</c>: one text, or two when there is an error.</summary>
    public string?[] ToArray() => Error == null ? [Result] : [Result, Error];
}

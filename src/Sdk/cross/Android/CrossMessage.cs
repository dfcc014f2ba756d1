/*
 * Carries one queued call or release as read-only values for the pump in AndroidRemotePlatform to
 * consume.
 */
namespace Quillon.Cross.Android;

/// <summary>A plain message for adapters that keep their queue in memory.</summary>
public sealed class CrossMessage : ICrossMessage
{
    /// <summary>
    /// These numbers must equal the pump's MessageCall and MessageRelease, because it ignores other
    /// types.
    /// </summary>
    public const int TypeCall = 1;
    public const int TypeRelease = 2;

    public CrossMessage(int messageType, long objRef, string? funcName, string?[]? @params)
    {
        this.messageType = messageType;
        @ref = objRef;
        this.funcName = funcName;
        this.@params = @params;
    }

    public int messageType { get; }

    public long @ref { get; }

    public string? funcName { get; }

    public string?[]? @params { get; }

    public static CrossMessage Call(long objRef, string funcName, params string?[] texts) => new(TypeCall, objRef, funcName, texts);

    public static CrossMessage Release(long objRef) => new(TypeRelease, objRef, null, null);
}

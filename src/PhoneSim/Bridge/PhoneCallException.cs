namespace Lanternfall.PhoneSim.Bridge;

/// <summary>A call the phone side refuses; the adapter answers it with an error record of this code.</summary>
public sealed class PhoneCallException : Exception
{
    public PhoneCallException(int code, string message)
        : base(message)
    {
        Code = code;
    }

    public PhoneCallException()
    {
    }

    public PhoneCallException(string message)
        : base(message)
    {
    }

    public PhoneCallException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public int Code { get; } = PhoneErrors.Internal;
}

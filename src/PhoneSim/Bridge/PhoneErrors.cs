namespace Lanternfall.PhoneSim.Bridge;

/// <summary>Codes of the errors the simulated phone side itself answers with.</summary>
public static class PhoneErrors
{
    /// <summary>The call named a reference the phone side does not hold.</summary>
    public const int UnknownReference = 10;

    /// <summary>The object has no method of that name.</summary>
    public const int UnknownMethod = 11;

    /// <summary>Too few argument texts, or a text that does not read as the expected kind.</summary>
    public const int BadArguments = 12;

    /// <summary>The package carries no service of that name.</summary>
    public const int UnknownService = 13;

    /// <summary>The simulated service failed inside; reported rather than thrown.</summary>
    public const int Internal = 14;
}

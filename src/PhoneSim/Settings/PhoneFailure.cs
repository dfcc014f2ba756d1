using Kestra.Base;

namespace Lanternfall.PhoneSim.Settings;

/// <summary>An error the phone side answers with: the error record's code, sub-code and message.</summary>
public sealed class PhoneFailure
{
    public int Code { get; set; }

    public int SubCode { get; set; }

    public string? Message { get; set; }

    public NativeExData ToRecord() => new() { Code = Code, SubCode = SubCode, Message = Message };
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestra.Base;

/// <summary>The error object of every phone-side failure.</summary>
public class NativeEx : Exception
{
    private const string UnknownError = "NativeEx 未知错误";

    public int Code;

    /// <summary>The phone side's message; the exception's own message is <see cref="Exception.Message"/>.</summary>
    public new string? Message;

    public int SubCode;

    public string? SubMsg;

    public string? TraceId;

    public NativeEx()
        : base(UnknownError)
    {
    }

    public NativeEx(string? message)
        : base(message)
    {
        Message = message;
    }

    public NativeEx(Exception cause)
        : base(UnknownError, cause)
    {
        Message = UnknownError;
    }

    public NativeEx(NativeExData data)
        : base(data.Message)
    {
        Code = data.Code;
        Message = data.Message;
        SubCode = data.SubCode;
        SubMsg = data.SubMessage;
        TraceId = data.TraceId;
    }

    /// <summary>Reads an error record; a text that is no record still gives an error, with the parse failure as cause.</summary>
    public static NativeEx CreateNativeEx(string? text)
    {
        NativeExData data;
        try
        {
            data = ParseData(text);
        }
        catch (Exception e)
        {
            return new NativeEx(e);
        }

        return new NativeEx(data);
    }

    private static NativeExData ParseData(string? text)
    {
        ArgumentNullException.ThrowIfNull(text);

        // Members written as null keep their defaults, as if they were absent.
        var wire = JsonSerializer.Deserialize<Wire>(text, WireOptions)
            ?? throw new JsonException("the error text holds no record: " + text);
        return new NativeExData
        {
            Code = wire.Code ?? 0,
            Message = wire.Message,
            SubCode = wire.SubCode ?? 0,
            SubMessage = wire.SubMessage,
            TraceId = wire.TraceId,
        };
    }

    private static readonly JsonSerializerOptions WireOptions = new() { IncludeFields = true };

    private sealed class Wire
    {
        [JsonPropertyName("code")]
        public int? Code { get; set; }

        [JsonPropertyName("message")]
        public string? Message { get; set; }

        [JsonPropertyName("sub_code")]
        public int? SubCode { get; set; }

        [JsonPropertyName("sub_message")]
        public string? SubMessage { get; set; }

        [JsonPropertyName("trace_id")]
        public string? TraceId { get; set; }
    }
}

/*
 * Holds an error while it crosses as JSON; its members are public fields, so a serializer without
 * IncludeFields would skip them.
 */
using System.Text.Json.Serialization;

namespace Kestra.Base;

/// <summary>The phone side's error record.</summary>
public class NativeExData
{
    [JsonPropertyName("code")]
    public int Code;

    [JsonPropertyName("message")]
    public string? Message;

    [JsonPropertyName("sub_code")]
    public int SubCode;

    [JsonPropertyName("sub_message")]
    public string? SubMessage;

    [JsonPropertyName("trace_id")]
    public string? TraceId;
}

using System.Text.Encodings.Web;
using System.Text.Json;
using Kestra.Base;

namespace Quillon.Cross.Impl;

/// <summary>
/// The bridge's JSON rules: public fields and properties under their JSON names, nulls written,
/// enumerations as numbers, and no escaping beyond what JSON needs (the texts are Chinese).
/// </summary>
public static class CrossJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new WholeStringConverter() },
    };

    public static string Serialize(Type declaredType, object? value)
    {
        if (value is Exception error)
        {
            // An exception has no JSON form of its own; it travels as the phone side's error record.
            return JsonSerializer.Serialize(ToErrorData(error), Options);
        }

        return JsonSerializer.Serialize(value, declaredType, Options);
    }

    public static object? Deserialize(string text, Type declaredType)
    {
        return JsonSerializer.Deserialize(text, declaredType, Options);
    }

    public static T? Deserialize<T>(string text)
    {
        return JsonSerializer.Deserialize<T>(text, Options);
    }

    private static NativeExData ToErrorData(Exception error)
    {
        if (error is NativeEx native)
        {
            return new NativeExData
            {
                Code = native.Code,
                Message = native.Message,
                SubCode = native.SubCode,
                SubMessage = native.SubMsg,
                TraceId = native.TraceId,
            };
        }

        return new NativeExData { Message = error.Message };
    }
}

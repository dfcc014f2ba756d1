using System.Globalization;
using System.Text.Json;
using Kestra.Base;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.PhoneSim.Bridge;

/// <summary>The texts the phone side writes: values as the bridge reads them, its own objects as reference records.</summary>
public static class PhoneWire
{
    public const string Null = "null";

    public static string String(string? value) => value == null ? Null : JsonSerializer.Serialize(value, CrossJson.Options);

    public static string Bool(bool value) => value ? "true" : "false";

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Long(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Float(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Json<T>(T value) => JsonSerializer.Serialize(value, CrossJson.Options);

    /// <summary>A phone-side object as the game receives it.</summary>
    public static string Reference(long objRef) =>
        "{\"__ref\":" + Long(objRef) + ",\"__type\":\"" + GlobalDefine.TYPE_NATIVE + "\"}";

    public static string Error(NativeExData error) => JsonSerializer.Serialize(error, CrossJson.Options);

    public static string Error(int code, string message, int subCode = 0) =>
        Error(new NativeExData { Code = code, Message = message, SubCode = subCode });
}

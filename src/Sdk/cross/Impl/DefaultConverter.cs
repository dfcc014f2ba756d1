using System.Globalization;
using System.Text.Json;
using Kestra.Base;

namespace Quillon.Cross.Impl;

/// <summary>
/// Turns values into wire texts and back. Plain values travel as number or JSON text, records as JSON
/// objects, and objects that must stay where they live as reference records. Table keys are plain types
/// or generic definitions; a generic declared type is looked up by its definition and its converter
/// receives the full declared type.
/// </summary>
public class DefaultConverter : IConverter, IAttachCrossContext
{
    private const string PresetText = "{\"__ref\":-1}";

    private readonly Dictionary<Type, ToRemoteConverter> _toNativeForceTransformerDict = new()
    {
        [typeof(int)] = static (_, v) => ((int)v!).ToString(CultureInfo.InvariantCulture),
        [typeof(float)] = static (_, v) => ((float)v!).ToString("G7", CultureInfo.InvariantCulture),
        [typeof(double)] = static (_, v) => ((double)v!).ToString("G15", CultureInfo.InvariantCulture),
        [typeof(bool)] = static (_, v) => (bool)v! ? "True" : "False",
        [typeof(char)] = static (_, v) => ((char)v!).ToString(),
    };

    private readonly Dictionary<Type, FromRemoteConverter> _fromNativeForceTransformerDict = new()
    {
        [typeof(int)] = static (_, s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture),
        [typeof(float)] = static (_, s) => float.Parse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture),
        [typeof(double)] = static (_, s) => double.Parse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture),
        [typeof(bool)] = static (_, s) => bool.Parse(s),
        [typeof(char)] = static (_, s) => ToChar(s),
        [typeof(string)] = static (_, s) => ReadJsonString(s),
    };

    public IReferenceManager ReferenceManager { get; private set; } = null!;

    public IProxyTypeStorage ProxyTypeStorage { get; private set; } = null!;

    public ICrossContext CrossContext { get; private set; } = null!;

    public Action OnProvide(ICrossContext context)
    {
        context.Converter = this;
        return () =>
        {
            ReferenceManager = context.ReferenceManager;
            ProxyTypeStorage = context.Storage;
            CrossContext = context;
        };
    }

    public void SetTypeConvert(
        IDictionary<Type, FromRemoteConverter>? fromRemote, IDictionary<Type, ToRemoteConverter>? toRemote)
    {
        if (fromRemote != null)
        {
            foreach (var entry in fromRemote)
            {
                _fromNativeForceTransformerDict.Add(entry.Key, entry.Value);
            }
        }

        if (toRemote != null)
        {
            foreach (var entry in toRemote)
            {
                _toNativeForceTransformerDict.Add(entry.Key, entry.Value);
            }
        }
    }

    public object? StringToValue(Type type, string? text)
    {
        if (type == null)
        {
            throw new InvalidOperationException("type can not be null!");
        }

        if (text == null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        if (_fromNativeForceTransformerDict.TryGetValue(KeyOf(type), out var convert))
        {
            return convert(type, text);
        }

        if (!type.IsInterface)
        {
            return CrossJson.Deserialize(text, type);
        }

        var classType = ProxyTypeStorage.GetType(type) ?? throw new InvalidOperationException(string.Format(
            CultureInfo.InvariantCulture, "[QUILLON.CROSS]ProxyTypeStorage.GetType(type) == null!(type:{0}, retStr:{1})", type, text));
        var proxy = CrossJson.Deserialize(text, classType) ?? throw new InvalidOperationException(string.Format(
            CultureInfo.InvariantCulture, "[QUILLON.CROSS]proxyInstance == null!(type:{0}, retStr:{1})", type, text));
        Bind(proxy);
        return proxy;
    }

    public string ValueToString(Type type, object? value)
    {
        if (type.IsGenericType)
        {
            if (_toNativeForceTransformerDict.TryGetValue(type.GetGenericTypeDefinition(), out var genericConvert))
            {
                return genericConvert(type, value);
            }

            if (type.IsInterface)
            {
                return RegisterEngine(type, value);
            }

            // A generic callback without its own entry still stays on the game side.
            return typeof(Delegate).IsAssignableFrom(type)
                ? RegisterEngine(typeof(Delegate), value)
                : CrossJson.Serialize(type, value);
        }

        if (_toNativeForceTransformerDict.TryGetValue(type, out var convert))
        {
            return convert(type, value);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return RegisterEngine(typeof(Delegate), value);
        }

        // Registered anew every time, even a proxy of a phone-side object.
        return type.IsInterface ? RegisterEngine(type, value) : CrossJson.Serialize(type, value);
    }

    public object? GetRemotePresetObject(Type type)
    {
        var classType = ProxyTypeStorage.GetType(type) ?? throw new InvalidOperationException(string.Format(
            CultureInfo.InvariantCulture, "[QUILLON.CROSS]ProxyTypeStorage.GetType(type) == null!(type:{0}, retStr:{1})", type, PresetText));
        var proxy = (IRemoteProxy)CrossJson.Deserialize(PresetText, classType)!;
        proxy.CrossContext = CrossContext;
        return proxy;
    }

    /// <summary>A character code must name one UTF-16 unit; a wider one is refused rather than cut down to another character.</summary>
    private static object ToChar(string text)
    {
        var code = long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (code is < char.MinValue or > char.MaxValue)
        {
            throw new ConvertEx(ConvertEx.Order.ToSingleObject, string.Format(
                CultureInfo.InvariantCulture, "the character code {0} is outside 0-65535", text));
        }

        return (char)code;
    }

    private static Type KeyOf(Type type) => type.IsGenericType ? type.GetGenericTypeDefinition() : type;

    private string RegisterEngine(Type registeredType, object? value)
    {
        // Nothing to call on the other side: a missing object travels as JSON null, not as a number.
        if (value == null)
        {
            return "null";
        }

        return RefObject.EngineJson(ReferenceManager.Ref(registeredType, value));
    }

    private void Bind(object proxy)
    {
        if (proxy is IRemoteProxy remote)
        {
            remote.CrossContext = CrossContext;
        }
    }

    /// <summary>A JSON string gives the string, JSON null gives none, any other JSON value stays what it is.</summary>
    private static object? ReadJsonString(string text)
    {
        var trimmed = text.AsSpan().Trim();
        if (trimmed.Length > 0 && trimmed[0] == '"')
        {
            return JsonSerializer.Deserialize<string>(text, CrossJson.Options);
        }

        if (trimmed.SequenceEqual("null"))
        {
            return null;
        }

        return JsonSerializer.Deserialize<JsonElement>(text, CrossJson.Options);
    }
}

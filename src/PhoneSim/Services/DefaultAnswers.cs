using System.Collections;
using System.Text.Json.Nodes;
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Lanternfall.PhoneSim.Bridge;
using Quillon.Cross.Impl;

namespace Lanternfall.PhoneSim.Services;

/// <summary>
/// Empty or default answers for the operations the phone does not simulate, chosen by the declared
/// result so that the game's side reads them without failing: an empty text or list, a fresh record,
/// an awaitable that succeeds with such a value, a callback that does nothing.
/// </summary>
public static class DefaultAnswers
{
    public static PhoneReply For(Type declared, PhoneAdapter adapter, string operation)
    {
        if (declared == typeof(void))
        {
            return PhoneReply.Void;
        }

        if (declared.IsGenericType && declared.GetGenericTypeDefinition() == typeof(IAwaitable<>))
        {
            var result = TextFor(declared.GetGenericArguments()[0]);
            return PhoneReply.Of(PhoneWire.Reference(adapter.Register(new PhoneAwaitable(adapter, operation, c => c.Succeed(result)))));
        }

        if (typeof(Delegate).IsAssignableFrom(declared))
        {
            return PhoneReply.Of(PhoneWire.Reference(adapter.Register(new PhoneCallback(operation + " handle", static () => { }))));
        }

        return PhoneReply.Of(TextFor(declared));
    }

    /// <summary>The wire text of an empty value of the declared type.</summary>
    public static string TextFor(Type declared)
    {
        if (declared == typeof(CrossVoid) || declared.IsInterface || typeof(Delegate).IsAssignableFrom(declared))
        {
            return PhoneWire.Null;
        }

        if (declared == typeof(bool) || declared == typeof(CrossBool))
        {
            return PhoneWire.Bool(false);
        }

        if (declared.IsPrimitive || declared.IsEnum)
        {
            return "0";
        }

        if (declared == typeof(string))
        {
            return PhoneWire.String(string.Empty);
        }

        if (declared == typeof(JsonObject) || typeof(IDictionary).IsAssignableFrom(declared))
        {
            return "{}";
        }

        if (declared.IsArray || typeof(IEnumerable).IsAssignableFrom(declared))
        {
            return "[]";
        }

        // Records with a constructor without arguments, written with their defaults.
        return declared.GetConstructor(Type.EmptyTypes) is { } constructor
            ? CrossJson.Serialize(declared, constructor.Invoke(null))
            : PhoneWire.Null;
    }
}

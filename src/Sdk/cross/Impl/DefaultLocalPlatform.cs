/*
 * Answers a call that arrives as a reference number, a method name and argument texts. Invoke
 * fetches the registered type and object, FindTarget picks the method, and the converter turns
 * texts into parameter values and the result back into text. OnProvide and then the action it
 * returns must have run before the first call, because they supply the collaborators.
 */
using System.Globalization;
using System.Reflection;

namespace Quillon.Cross.Impl;

/// <summary>
/// Executes the phone side's calls on registered game objects, by method name: through the alias
/// table of the registered interface when there is one, else under the name as sent.
/// </summary>
public class DefaultLocalPlatform : ILocalPlatform, IAttachCrossContext
{
    private const string DelegateCall = "call";

    public IReferenceManager ReferenceManager { get; private set; } = null!;

    public IConverter Converter { get; private set; } = null!;

    public IProxyTypeStorage ProxyTypeStorage { get; private set; } = null!;

    public Action OnProvide(ICrossContext context)
    {
        context.LocalPlatform = this;
        // Deferred because the reference manager and the storage take their slots in the context
        // only after this component does.
        return () =>
        {
            Converter = context.Converter;
            ReferenceManager = context.ReferenceManager;
            ProxyTypeStorage = context.Storage;
        };
    }

    public (string? result, string? error) Invoke(long objRef, string funcName, string?[] args)
    {
        var (type, obj) = ReferenceManager.Get(objRef);
        var (method, target) = FindTarget(type, obj, funcName);

        var parameters = method.GetParameters();
        if (args.Length < parameters.Length)
        {
            throw new ArgumentException(string.Format(
                CultureInfo.InvariantCulture,
                "Type: {0}, Method:{1} takes {2} arguments, {3} given",
                type,
                funcName,
                parameters.Length,
                args.Length));
        }

        // Texts beyond the last parameter are ignored.
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            // The declared parameter type steers the conversion, so a null text gives 0 for an int
            // and null for a class.
            values[i] = Converter.StringToValue(parameters[i].ParameterType, args[i]);
        }

        // DoNotWrapExceptions lets the target's own exception leave this method as it is, not
        // inside a TargetInvocationException.
        var result = method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, CultureInfo.InvariantCulture);
        if (method.ReturnType == typeof(void))
        {
            return (null, null);
        }

        return (Converter.ValueToString(method.ReturnType, result), null);
    }

    /// <summary>
    /// Later calls on a released number fail with KeyNotFoundException; releasing a number that is
    /// not held changes nothing.
    /// </summary>
    public void UnRef(long objRef)
    {
        ReferenceManager.UnRef(objRef);
    }

    private (MethodInfo method, object? target) FindTarget(Type type, object? obj, string? funcName)
    {
        var data = ProxyTypeStorage.GetProxyTypeData(type);
        if (data != null && funcName != null && data.MethodAliasDict.TryGetValue(funcName, out var alias))
        {
            // An alias that names no public method fails here, without a second try under the name
            // as sent.
            return (FindMethod(obj, alias) ?? throw Missing(type, funcName, null), obj);
        }

        // DefaultConverter registers callbacks under typeof(Delegate) itself, so an exact
        // comparison matches them.
        if (data == null && type == typeof(Delegate) && funcName == DelegateCall && obj is Delegate callback)
        {
            // The delegate type's own Invoke carries the declared parameter and result types.
            return (callback.GetType().GetMethod(nameof(Action.Invoke))!, callback);
        }

        MethodInfo? method;
        try
        {
            method = funcName == null ? null : FindMethod(obj, funcName);
        }
        catch (Exception e)
        {
            // GetMethod throws AmbiguousMatchException for an overloaded name; it is kept as the
            // cause.
            throw Missing(type, funcName, e);
        }

        return (method ?? throw Missing(type, funcName, null), obj);
    }

    /// <summary>
    /// Searches the public methods of the object's runtime type, case-sensitively; a null object
    /// gives null.
    /// </summary>
    private static MethodInfo? FindMethod(object? obj, string name)
    {
        return obj?.GetType().GetMethod(name);
    }

    private static MissingMethodException Missing(Type type, string? funcName, Exception? cause)
    {
        var message = string.Format(CultureInfo.InvariantCulture, "Type: {0}, Method:{1} expected", type, funcName);
        return cause == null ? new MissingMethodException(message) : new MissingMethodException(message, cause);
    }
}

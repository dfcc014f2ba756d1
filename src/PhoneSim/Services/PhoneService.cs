/*
 * Dispatches the game's calls on one service by wire name, with the contract's reflected methods
 * deciding what exists. Subclasses register handlers with On in their constructors, and TryCall
 * then picks a configured failure, a handler or a default answer. Awaited operations differ in
 * timing: their configured failure is delivered on subscription, through Awaitable, instead of as
 * a failed call.
 */
using System.Globalization;
using Kestra.Base;
using Kestra.Base.Api;
using Lanternfall.PhoneSim.Bridge;

namespace Lanternfall.PhoneSim.Services;

/// <summary>
/// One phone-side service object. Operations with a handler are simulated; every other operation of
/// the contract gets a default answer. A configured failure of an operation overrides both.
/// </summary>
public class PhoneService : PhoneObject
{
    private readonly Dictionary<string, Func<PhoneArgs, PhoneReply>> _handlers = new(StringComparer.Ordinal);

    /// <summary>
    /// The contract must carry a NativeAlias attribute, because the service name is read from it
    /// without a null check.
    /// </summary>
    public PhoneService(PhoneSimulator phone, Type contract)
    {
        Phone = phone;
        Contract = contract;
        ServiceName = ContractCatalog.ServiceName(contract);
    }

    public Type Contract { get; }

    public string ServiceName { get; }

    public override string Kind => ServiceName;

    protected PhoneSimulator Phone { get; }

    protected PhoneAdapter Adapter => Phone.Adapter;

    public override bool TryCall(string method, PhoneArgs args, out PhoneReply reply)
    {
        var operation = ContractCatalog.Operation(Contract, method);
        // False tells the caller that the contract has no such operation, which is different from
        // a call that failed.
        if (operation == null)
        {
            reply = default;
            return false;
        }

        var parameters = operation.GetParameters().Length;
        // Only too few arguments are refused; extra ones pass. With 3 declared parameters, 2
        // arguments throw and 4 go through.
        if (args.Count < parameters)
        {
            throw new PhoneCallException(PhoneErrors.BadArguments, string.Format(
                CultureInfo.InvariantCulture, "{0} arguments expected, {1} given", parameters, args.Count));
        }

        var awaited = operation.ReturnType.IsGenericType && operation.ReturnType.GetGenericTypeDefinition() == typeof(IAwaitable<>);
        // Awaited operations skip this check so that the game still receives an awaitable to
        // subscribe to and hears the failure there.
        if (!awaited && Phone.FailureFor(ServiceName, method) is { } failure)
        {
            reply = PhoneReply.Fail(failure);
            return true;
        }

        if (_handlers.TryGetValue(method, out var handler))
        {
            reply = handler(args);
            return true;
        }

        var declared = operation.GetParameters();
        // No handler will read these arguments, so their kinds are checked here against the
        // declared parameters, before the game's references are released.
        for (var i = 0; i < declared.Length; i++)
        {
            args.CheckValueKind(i, declared[i].ParameterType);
        }

        // Game objects handed to an operation the phone does not simulate are never called: let them go.
        foreach (var gameRef in args.GameReferences())
        {
            Adapter.ReleaseGame(gameRef);
        }

        // The default awaitable always succeeds and never asks for a configured failure, so an
        // awaited operation set to fail goes through Awaitable instead, with a start that does
        // nothing.
        reply = awaited && Phone.FailureFor(ServiceName, method) != null
            ? Awaitable(method, static _ => { })
            : DefaultAnswers.For(operation.ReturnType, Adapter, ServiceName + "." + method);
        return true;
    }

    /// <summary>
    /// The name is checked against the contract, so a misspelt one throws while the service is
    /// being constructed. Registering a name twice keeps the later handler.
    /// </summary>
    protected void On(string wireName, Func<PhoneArgs, PhoneReply> handler)
    {
        if (ContractCatalog.Operation(Contract, wireName) == null)
        {
            throw new ArgumentException(ServiceName + " has no operation " + wireName, nameof(wireName));
        }

        _handlers[wireName] = handler;
    }

    /// <summary>
    /// For operations without a result: the handler is wrapped so that it answers void once it
    /// returns.
    /// </summary>
    protected void On(string wireName, Action<PhoneArgs> handler)
    {
        On(wireName, args =>
        {
            handler(args);
            return PhoneReply.Void;
        });
    }

    /// <summary>Hands out an awaitable whose subscription runs <paramref name="start"/>, unless the operation is set to fail.</summary>
    protected PhoneReply Awaitable(string wireName, Action<PhoneCompletion> start)
    {
        var operation = ServiceName + "." + wireName;
        var awaitable = new PhoneAwaitable(Adapter, operation, completion =>
        {
            // Asked at subscription time, so a failure configured after the call was made still
            // takes effect.
            if (Phone.FailureFor(ServiceName, wireName) is { } failure)
            {
                completion.Fail(failure);
            }
            else
            {
                start(completion);
            }
        });
        return PhoneReply.Of(PhoneWire.Reference(Adapter.Register(awaitable)));
    }

    /// <summary>
    /// Registers a callback object and returns its reference; onCall runs when the game calls it,
    /// as for removing a listener.
    /// </summary>
    protected PhoneReply Handle(string kind, Action onCall) =>
        PhoneReply.Of(PhoneWire.Reference(Adapter.Register(new PhoneCallback(kind, onCall))));

    protected static NativeExData Error(int code, string message, int subCode = 0) =>
        new() { Code = code, Message = message, SubCode = subCode };
}

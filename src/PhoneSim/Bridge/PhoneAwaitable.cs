namespace Lanternfall.PhoneSim.Bridge;

/// <summary>
/// A phone-side deferred result. Nothing runs until the game subscribes with "await"; each
/// subscription starts the operation once for that awaiter.
/// </summary>
public sealed class PhoneAwaitable : PhoneObject
{
    private readonly PhoneAdapter _adapter;
    private readonly Action<PhoneCompletion> _start;

    public PhoneAwaitable(PhoneAdapter adapter, string operation, Action<PhoneCompletion> start)
    {
        _adapter = adapter;
        Operation = operation;
        _start = start;
    }

    /// <summary>The operation that made it, as "Service.method".</summary>
    public string Operation { get; }

    public override string Kind => "Awaitable(" + Operation + ")";

    public override bool TryCall(string method, PhoneArgs args, out PhoneReply reply)
    {
        reply = PhoneReply.Void;
        if (method != "await")
        {
            return false;
        }

        var awaiter = args.GameReference(0)
            ?? throw new PhoneCallException(PhoneErrors.BadArguments, "await needs an awaiter");
        _start(new PhoneCompletion(_adapter, awaiter));
        return true;
    }
}

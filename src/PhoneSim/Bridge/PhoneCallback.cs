namespace Lanternfall.PhoneSim.Bridge;

/// <summary>A phone-side callback the game holds (an unregister handle, for example); the game calls it as "call".</summary>
public sealed class PhoneCallback : PhoneObject
{
    private readonly Action _action;

    public PhoneCallback(string kind, Action action)
    {
        Kind = kind;
        _action = action;
    }

    public override string Kind { get; }

    public override bool TryCall(string method, PhoneArgs args, out PhoneReply reply)
    {
        reply = PhoneReply.Void;
        if (method != "call")
        {
            return false;
        }

        _action();
        return true;
    }
}

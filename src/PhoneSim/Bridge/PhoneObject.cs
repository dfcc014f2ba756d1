namespace Lanternfall.PhoneSim.Bridge;

/// <summary>An object the phone side hands out by reference; the game calls its methods by name with texts.</summary>
public abstract class PhoneObject
{
    /// <summary>What the object is, for error messages.</summary>
    public abstract string Kind { get; }

    /// <summary>Runs the named method; false when the object has no such method.</summary>
    public abstract bool TryCall(string method, PhoneArgs args, out PhoneReply reply);
}

using Lanternfall.PhoneSim.Bridge;

namespace Lanternfall.PhoneSim.Services;

/// <summary>The phone side's service manager at reference -1: every request hands out a new service object.</summary>
public sealed class ServiceManagerObject : PhoneObject
{
    private readonly PhoneSimulator _phone;

    public ServiceManagerObject(PhoneSimulator phone)
    {
        _phone = phone;
    }

    public override string Kind => "ServiceManager";

    public override bool TryCall(string method, PhoneArgs args, out PhoneReply reply)
    {
        switch (method)
        {
            case "findDefaultService":
                reply = Find(args.String(0));
                return true;
            case "findService":
                // The extra text picks a variant of a service; the simulation has one of each.
                _ = args.String(1);
                reply = Find(args.String(0));
                return true;
            default:
                reply = default;
                return false;
        }
    }

    private PhoneReply Find(string? serviceName)
    {
        var service = serviceName == null ? null : _phone.CreateService(serviceName);
        return service == null
            ? PhoneReply.Fail(PhoneErrors.UnknownService, "service not found: " + serviceName)
            : PhoneReply.Of(PhoneWire.Reference(_phone.Adapter.Register(service)));
    }
}

using Quillon.Cross.Android;

namespace Lanternfall.Benchmarks.Sdk;

/// <summary>A phone side that answers at once: the first argument text, or a fixed result per method.</summary>
public sealed class LoopbackAdapter : ITesselCrossAdapter
{
    private readonly string?[] _user = ["{\"isTourist\":false,\"serviceProvider\":\"kv\",\"token\":\"t-0123456789\",\"uid\":\"10086\"}"];
    private readonly string?[] _none = [null];

    public string?[]? invoke(long objRef, string funcName, string?[] args) => funcName switch
    {
        "echo" => [args[0]],
        "getUser" => _user,
        _ => _none,
    };

    public ICrossMessage? consume() => null;

    public void unref(long objRef)
    {
    }
}

namespace Quillon.Cross;

/// <summary>The phone-side name of an interface method, used both ways across the bridge.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class NativeProxyMethodAttribute : Attribute
{
    public NativeProxyMethodAttribute(string alias)
    {
        Alias = alias;
    }

    public string Alias { get; }
}

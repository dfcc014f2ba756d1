namespace Quillon.Cross;

/// <summary>Marks an interface whose phone-side objects reach the game as proxies.</summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class NativeProxyAttribute : Attribute
{
}

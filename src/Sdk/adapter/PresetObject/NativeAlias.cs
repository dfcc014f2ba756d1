namespace Korvath.KestraSDK.Services.PresetObject;

/// <summary>The service name under which the phone side hands out a service contract.</summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class NativeAlias : Attribute
{
    public NativeAlias(string alias)
    {
        Alias = alias;
    }

    public string Alias { get; }
}

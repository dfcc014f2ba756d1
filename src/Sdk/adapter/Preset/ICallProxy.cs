namespace Kestra.Adapter.Preset;

/// <summary>Lets the converter hand out the callback of a call proxy without knowing its arity.</summary>
internal interface ICallProxy
{
    Delegate GetDelegate();
}

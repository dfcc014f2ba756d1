namespace Quillon.Cross.Impl;

/// <summary>
/// Base of every game-side stand-in for a phone-side object. It is read from a reference record
/// (<c>__ref</c> and <c>__type</c> land in the fields of the same names) and then bound to its context.
/// When the last holder lets it go, the collector finalises it and it asks the phone side to release
/// its number; the release is posted to the main thread, so any thread may trigger it.
/// </summary>
public abstract class BaseNativeProxy : IRemoteProxy
{
    public long __ref = GlobalDefine.REF_DEFAULT;

    public string? __type;

    protected ICrossContext? _crossContext;

    ICrossContext? IRemoteProxy.CrossContext
    {
        set => _crossContext = value;
    }

    ~BaseNativeProxy()
    {
        try
        {
            _crossContext?.RemotePlatform?.UnRef(__ref);
        }
        catch
        {
            // Nothing may escape the collector's thread; the phone side keeps the object.
        }
    }
}

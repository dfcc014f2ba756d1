using System.Globalization;

namespace Quillon.Cross.Impl;

/// <summary>
/// Numbers game objects from 0 upwards, never reusing a number, and holds each object until the
/// phone side releases its number. -1 is kept for the preset object.
/// </summary>
public class DefaultReferenceManager : IReferenceManager, IAttachCrossContext
{
    private readonly Lock _lock = new();
    private readonly Dictionary<long, (Type type, object? obj)> _reg = new();
    private long _currentRef;

    public Action OnProvide(ICrossContext context)
    {
        context.ReferenceManager = this;
        return static () => { };
    }

    public long Ref(Type type, object? obj)
    {
        lock (_lock)
        {
            var objRef = _currentRef;
            _reg[objRef] = (type, obj);
            _currentRef++;
            return objRef;
        }
    }

    public void UnRef(long objRef)
    {
        lock (_lock)
        {
            _reg.Remove(objRef);
        }
    }

    public (Type type, object? obj) Get(long objRef)
    {
        lock (_lock)
        {
            if (_reg.TryGetValue(objRef, out var pair))
            {
                return pair;
            }
        }

        throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "objRef: {0} not found!", objRef));
    }

    public void PutPresetObject((Type type, object? obj) pair)
    {
        lock (_lock)
        {
            _reg[GlobalDefine.REF_PRESET] = pair;
        }
    }

    /// <summary>How many numbers are held; for diagnostics and tests.</summary>
    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _reg.Count;
            }
        }
    }
}

namespace Quillon.Cross;

/// <summary>Numbers the game objects handed to the phone side and holds them until it releases them.</summary>
public interface IReferenceManager
{
    long Ref(Type type, object? obj);

    void UnRef(long objRef);

    (Type type, object? obj) Get(long objRef);

    void PutPresetObject((Type type, object? obj) pair);
}

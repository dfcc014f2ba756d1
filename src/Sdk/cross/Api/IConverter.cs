namespace Quillon.Cross;

/// <summary>Turns values into wire texts and back; the declared type, never the runtime type, picks the form.</summary>
public interface IConverter
{
    void SetTypeConvert(
        IDictionary<Type, FromRemoteConverter>? fromRemote, IDictionary<Type, ToRemoteConverter>? toRemote);

    object? StringToValue(Type type, string? text);

    string ValueToString(Type type, object? value);

    object? GetRemotePresetObject(Type type);
}

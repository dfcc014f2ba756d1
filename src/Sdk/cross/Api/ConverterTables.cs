namespace Quillon.Cross;

/// <summary>Turns a text from the phone side into a value of the declared type.</summary>
public delegate object? FromRemoteConverter(Type type, string text);

/// <summary>Turns a value of the declared type into its text for the phone side.</summary>
public delegate string ToRemoteConverter(Type type, object? value);

/// <summary>Builds the extra text-to-value entries once the context exists.</summary>
public delegate IDictionary<Type, FromRemoteConverter>? FromRemoteTableFactory(ICrossContext context);

/// <summary>Builds the extra value-to-text entries once the reference manager exists.</summary>
public delegate IDictionary<Type, ToRemoteConverter>? ToRemoteTableFactory(IReferenceManager referenceManager);

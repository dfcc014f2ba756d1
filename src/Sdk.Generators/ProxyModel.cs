using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Lanternfall.Sdk.Generators;

/// <summary>Everything the emitter needs about one marked contract, as plain comparable text.</summary>
internal sealed record ProxyModel(
    string HintName,
    string ClassName,
    string Accessibility,
    string InterfaceType,
    string OpenInterfaceTypeOf,
    string TypeParameterList,
    string OpenClassTypeOf,
    EquatableArray<string> ConstraintClauses,
    bool IsGeneric,
    EquatableArray<OperationModel> Operations,
    EquatableArray<DiagnosticInfo> Diagnostics);

/// <summary>One contract operation: its C# shape and the name it goes under on the phone side.</summary>
internal sealed record OperationModel(
    string Name,
    string WireName,
    string? ReturnType,
    EquatableArray<ParameterModel> Parameters,
    string? ExplicitInterface);

internal sealed record ParameterModel(string Type, string Name);

/// <summary>A diagnostic kept without a <see cref="Location"/> object, so the model stays comparable.</summary>
internal sealed record DiagnosticInfo(DiagnosticDescriptor Descriptor, string? FilePath, TextSpan Span, LinePositionSpan LineSpan, string Argument)
{
    public static DiagnosticInfo Create(DiagnosticDescriptor descriptor, Location? location, string argument)
    {
        if (location == null || !location.IsInSource)
        {
            return new DiagnosticInfo(descriptor, null, default, default, argument);
        }

        var line = location.GetLineSpan();
        return new DiagnosticInfo(descriptor, line.Path, location.SourceSpan, line.Span, argument);
    }

    public Diagnostic ToDiagnostic()
    {
        var location = FilePath == null ? Location.None : Location.Create(FilePath, Span, LineSpan);
        return Diagnostic.Create(Descriptor, location, Argument);
    }
}

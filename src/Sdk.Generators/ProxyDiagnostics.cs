/*
 * Descriptors that ProxyModelBuilder records as DiagnosticInfo and NativeProxyGenerator later
 * reports. The generator adds no source for a model holding a diagnostic whose default severity is
 * Error, so lowering a severity here would let that contract's proxy be emitted.
 */
using Microsoft.CodeAnalysis;

namespace Lanternfall.Sdk.Generators;

/// <summary>Contract shapes the proxy pattern cannot express; each stops that contract's proxy.</summary>
internal static class ProxyDiagnostics
{
    private const string Category = "NativeProxy";

    /// <summary>
    /// Raised for abstract instance properties and events. Their accessor methods are passed over
    /// separately, so one property gives one report.
    /// </summary>
    public static readonly DiagnosticDescriptor NotAMethod = new(
        "KSG001",
        "Native proxy contracts hold only methods",
        "'{0}' is not a method; a native proxy contract can only hold methods",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor GenericMethod = new(
        "KSG002",
        "Native proxy operations cannot be generic",
        "Operation '{0}' is generic; the phone side cannot choose a type argument",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// The limit in these texts repeats the comparison with 5 in ProxyModelBuilder.BuildOperation;
    /// change both together.
    /// </summary>
    public static readonly DiagnosticDescriptor TooManyParameters = new(
        "KSG003",
        "Native proxy operations take at most five arguments",
        "Operation '{0}' takes more than five arguments; the invocation handler carries at most five",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor ByReference = new(
        "KSG004",
        "Native proxy operations pass values, not references",
        "Operation '{0}' has a ref, out or in parameter or a ref result; values cross the bridge as text",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Concerns the contract itself, not one operation: raised when AccessibilityOf finds no usable
    /// accessibility.
    /// </summary>
    public static readonly DiagnosticDescriptor Inaccessible = new(
        "KSG005",
        "Native proxy contract is not reachable from its proxy",
        "Contract '{0}' must be a public or internal interface outside generic or private types",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Also raised when the attribute's alias is null or it does not have exactly one constructor
    /// argument.
    /// </summary>
    public static readonly DiagnosticDescriptor EmptyAlias = new(
        "KSG006",
        "Native proxy method alias is empty",
        "Operation '{0}' carries an empty phone-side name",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}

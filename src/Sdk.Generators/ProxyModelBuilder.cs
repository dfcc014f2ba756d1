/*
 * Reduces an interface symbol to the text held in a ProxyModel. Build works out the names, then
 * visits the contract and its inherited interfaces, and BuildOperation turns each method into an
 * OperationModel or records a diagnostic and returns null. Both add to one diagnostics builder, so
 * a single pass collects the problems of several members. A model is returned even for a bad
 * contract; NativeProxyGenerator decides from its diagnostics whether to emit source.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Lanternfall.Sdk.Generators;

/// <summary>Reads a marked contract into a <see cref="ProxyModel"/>, reporting shapes a proxy cannot carry.</summary>
internal static class ProxyModelBuilder
{
    /// <summary>
    /// Gives names that resolve from any namespace and keep their nullable marks, such as
    /// "global::System.Collections.Generic.List&lt;string?&gt;".
    /// </summary>
    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    // Members of the proxy's own base types; an operation of the same name is implemented explicitly.
    private static readonly HashSet<string> ReservedNames = new()
    {
        "Equals", "GetHashCode", "GetType", "ToString", "MemberwiseClone", "Finalize", "ReferenceEquals",
        "__ref", "__type", "_crossContext",
    };

    public static ProxyModel Build(INamedTypeSymbol contract, CancellationToken cancellation)
    {
        var diagnostics = ImmutableArray.CreateBuilder<DiagnosticInfo>();
        var location = contract.Locations.FirstOrDefault();

        var accessibility = AccessibilityOf(contract);
        if (accessibility == null)
        {
            diagnostics.Add(DiagnosticInfo.Create(ProxyDiagnostics.Inaccessible, location, contract.ToDisplayString()));
        }

        var arity = contract.TypeParameters.Length;
        // The arity suffix keeps IFoo and IFoo<T> apart: GenClass_IFoo and GenClass_IFoo_1.
        var className = KnownNames.ClassPrefix + contract.Name + (arity > 0 ? "_" + arity : string.Empty);
        var typeParameterList = arity > 0
            ? "<" + string.Join(", ", contract.TypeParameters.Select(p => Escape(p.Name))) + ">"
            : string.Empty;
        // The form typeof needs for an open generic type: arity 1 gives "<>", arity 2 gives "<,>".
        var openArguments = arity > 0 ? "<" + new string(',', arity - 1) + ">" : string.Empty;

        var operations = ImmutableArray.CreateBuilder<OperationModel>();
        var signatures = new HashSet<string>();
        // GetMembers returns only what an interface declares itself, so inherited interfaces are
        // visited too. The contract goes first, which lets its own operations claim their
        // signatures before inherited ones.
        foreach (var declaring in new[] { contract }.Concat(contract.AllInterfaces))
        {
            cancellation.ThrowIfCancellationRequested();
            var explicitOwner = declaring.ToDisplayString(TypeFormat);
            foreach (var member in declaring.GetMembers())
            {
                if (member.IsStatic || !member.IsAbstract)
                {
                    // Static members and default implementations need no proxy body.
                    continue;
                }

                if (member is IPropertySymbol or IEventSymbol)
                {
                    diagnostics.Add(DiagnosticInfo.Create(ProxyDiagnostics.NotAMethod, member.Locations.FirstOrDefault(), member.ToDisplayString()));
                    continue;
                }

                // Property and event accessors are listed as methods as well; they are dropped
                // silently because their owner was reported above.
                if (member is not IMethodSymbol { MethodKind: MethodKind.Ordinary } method)
                {
                    continue;
                }

                var operation = BuildOperation(method, diagnostics);
                if (operation == null)
                {
                    continue;
                }

                // Return type is left out because C# cannot overload on it. If two base interfaces
                // both declare Login(string), Add succeeds for the first and returns false for the
                // second, which is then implemented explicitly to avoid a duplicate member.
                var signature = method.Name + "(" + string.Join(",", operation.Parameters.Select(p => p.Type)) + ")";
                var needsExplicit = ReservedNames.Contains(method.Name) || !signatures.Add(signature);
                operations.Add(needsExplicit ? operation with { ExplicitInterface = explicitOwner } : operation);
            }
        }

        // The namespace and containing types go into the hint name because AddSource refuses a
        // repeated one, and contracts in different places may share a name.
        var ns = contract.ContainingNamespace.IsGlobalNamespace ? string.Empty : contract.ContainingNamespace.ToDisplayString() + ".";
        var containers = new StringBuilder();
        for (var outer = contract.ContainingType; outer != null; outer = outer.ContainingType)
        {
            // The walk goes from the inside out, so inserting at the front puts the outermost type
            // first. The backtick of a generic metadata name is replaced: Outer`1 becomes Outer_1.
            containers.Insert(0, outer.MetadataName.Replace('`', '_') + ".");
        }

        // The "internal" fallback applies only when the Inaccessible diagnostic has been recorded,
        // so no class is emitted with it.
        return new ProxyModel(
            HintName: ns + containers + className + ".g.cs",
            ClassName: className,
            Accessibility: accessibility ?? "internal",
            InterfaceType: contract.ToDisplayString(TypeFormat),
            OpenInterfaceTypeOf: arity > 0 ? contract.ConstructUnboundGenericType().ToDisplayString(TypeFormat) : contract.ToDisplayString(TypeFormat),
            TypeParameterList: typeParameterList,
            OpenClassTypeOf: "global::" + KnownNames.GeneratedNamespace + "." + className + openArguments,
            ConstraintClauses: new EquatableArray<string>(contract.TypeParameters.Select(ConstraintClause).Where(c => c != null).Select(c => c!).ToImmutableArray()),
            IsGeneric: arity > 0,
            Operations: new EquatableArray<OperationModel>(operations.ToImmutable()),
            Diagnostics: new EquatableArray<DiagnosticInfo>(diagnostics.ToImmutable()));
    }

    /// <summary>
    /// Returns null after recording exactly one diagnostic; the first failing check ends the
    /// method, so an operation with several faults shows them one at a time.
    /// </summary>
    private static OperationModel? BuildOperation(IMethodSymbol method, ImmutableArray<DiagnosticInfo>.Builder diagnostics)
    {
        var location = method.Locations.FirstOrDefault();
        var name = method.ToDisplayString();
        if (method.IsGenericMethod)
        {
            diagnostics.Add(DiagnosticInfo.Create(ProxyDiagnostics.GenericMethod, location, name));
            return null;
        }

        if (method.Parameters.Length > 5)
        {
            diagnostics.Add(DiagnosticInfo.Create(ProxyDiagnostics.TooManyParameters, location, name));
            return null;
        }

        if (method.ReturnsByRef || method.ReturnsByRefReadonly || method.Parameters.Any(p => p.RefKind != RefKind.None))
        {
            diagnostics.Add(DiagnosticInfo.Create(ProxyDiagnostics.ByReference, location, name));
            return null;
        }

        // The phone side sees the C# method name unless the attribute supplies an alias.
        var wireName = method.Name;
        foreach (var attribute in method.GetAttributes())
        {
            if (attribute.AttributeClass?.ToDisplayString() == KnownNames.NativeProxyMethodAttribute)
            {
                var alias = attribute.ConstructorArguments.Length == 1 ? attribute.ConstructorArguments[0].Value as string : null;
                if (string.IsNullOrEmpty(alias))
                {
                    diagnostics.Add(DiagnosticInfo.Create(ProxyDiagnostics.EmptyAlias, location, name));
                    return null;
                }

                wireName = alias!;
            }
        }

        var parameters = method.Parameters
            .Select(p => new ParameterModel(p.Type.ToDisplayString(TypeFormat), Escape(p.Name)))
            .ToImmutableArray();
        // A null return type stands for void. The explicit interface starts as null because only
        // Build, which sees the other operations, can tell whether it is needed.
        return new OperationModel(
            method.Name,
            wireName,
            method.ReturnsVoid ? null : method.ReturnType.ToDisplayString(TypeFormat),
            new EquatableArray<ParameterModel>(parameters),
            null);
    }

    /// <summary>"public" or "internal" for the proxy class, or null when the contract cannot be reached from it.</summary>
    private static string? AccessibilityOf(INamedTypeSymbol contract)
    {
        // Can only narrow from public to internal while walking outwards: a public interface
        // nested in an internal class gives "internal".
        var result = "public";
        for (INamedTypeSymbol? type = contract; type != null; type = type.ContainingType)
        {
            // The contract may be generic itself, but not a type around it: the proxy lives in
            // another namespace and does not declare the outer type's parameters.
            if (!SymbolEqualityComparer.Default.Equals(type, contract) && type.IsGenericType)
            {
                return null;
            }

            switch (type.DeclaredAccessibility)
            {
                case Accessibility.Public:
                    break;
                case Accessibility.Internal:
                case Accessibility.ProtectedOrInternal:
                    result = "internal";
                    break;
                // Private, protected and private protected types cannot be named from the proxy's
                // namespace.
                default:
                    return null;
            }
        }

        return result;
    }

    /// <summary>
    /// Parts are added in the order C# demands: class, struct or similar first, then types, then
    /// new(). An unconstrained parameter gives null, which Build filters out.
    /// </summary>
    private static string? ConstraintClause(ITypeParameterSymbol parameter)
    {
        var parts = new List<string>();
        if (parameter.HasReferenceTypeConstraint)
        {
            parts.Add(parameter.ReferenceTypeConstraintNullableAnnotation == NullableAnnotation.Annotated ? "class?" : "class");
        }
        else if (parameter.HasUnmanagedTypeConstraint)
        {
            // Tested before struct because Roslyn also reports a value type constraint for an
            // unmanaged parameter, and the stricter word would be lost.
            parts.Add("unmanaged");
        }
        else if (parameter.HasValueTypeConstraint)
        {
            parts.Add("struct");
        }
        else if (parameter.HasNotNullConstraint)
        {
            parts.Add("notnull");
        }

        parts.AddRange(parameter.ConstraintTypes.Select(t => t.ToDisplayString(TypeFormat)));
        // C# does not allow new() together with struct or unmanaged, which already imply it.
        if (parameter.HasConstructorConstraint && !parameter.HasValueTypeConstraint)
        {
            parts.Add("new()");
        }

        return parts.Count == 0 ? null : "where " + Escape(parameter.Name) + " : " + string.Join(", ", parts);
    }

    private static string Escape(string identifier) =>
        SyntaxFacts.GetKeywordKind(identifier) != SyntaxKind.None ? "@" + identifier : identifier;
}

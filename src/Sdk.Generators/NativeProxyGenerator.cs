using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Lanternfall.Sdk.Generators;

/// <summary>
/// Emits one <c>GenClass_</c> proxy in <c>Korvath.Adapter.Gen</c> for every interface marked as a
/// native proxy: each operation becomes one call of the invocation handler under its phone-side name.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class NativeProxyGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var models = context.SyntaxProvider.ForAttributeWithMetadataName(
            KnownNames.NativeProxyAttribute,
            static (node, _) => node is InterfaceDeclarationSyntax,
            static (attributed, cancellation) => ProxyModelBuilder.Build((INamedTypeSymbol)attributed.TargetSymbol, cancellation));

        context.RegisterSourceOutput(models, static (output, model) =>
        {
            var failed = false;
            foreach (var diagnostic in model.Diagnostics)
            {
                output.ReportDiagnostic(diagnostic.ToDiagnostic());
                failed |= diagnostic.Descriptor.DefaultSeverity == DiagnosticSeverity.Error;
            }

            // A half-built proxy would only add compiler errors on top of the one that explains it.
            if (!failed)
            {
                output.AddSource(model.HintName, ProxyEmitter.Emit(model));
            }
        });
    }
}

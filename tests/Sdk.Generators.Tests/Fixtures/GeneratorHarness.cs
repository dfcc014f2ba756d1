/*
 * Runs the proxy generator over contract source in memory and hands back the finished compilation
 * together with the driver. Callers read generator diagnostics and generated text from the driver,
 * and warnings or errors of the whole result from the compilation. Load turns that compilation
 * into a running assembly, so a test can call the proxies by reflection.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.Loader;
using Lanternfall.Sdk.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Generators.Tests.Fixtures;

/// <summary>Compiles a small contract against the real bridge with the generator, the way the adapter library is built.</summary>
public static class GeneratorHarness
{
    private static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Latest);

    private static readonly ImmutableArray<MetadataReference> References = BuildReferences();

    public static Compilation Compile(string source, out GeneratorDriver driver)
    {
        // A fresh assembly name per call keeps the results of several loads apart in the one load
        // context.
        var compilation = CSharpCompilation.Create(
            "Contracts_" + Guid.NewGuid().ToString("N"),
            [CSharpSyntaxTree.ParseText(source, ParseOptions, path: "Contract.cs")],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Step tracking fills the run result's TrackedOutputSteps, which the test of reused output
        // reads.
        driver = CSharpGeneratorDriver.Create([new NativeProxyGenerator().AsSourceGenerator()], parseOptions: ParseOptions,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // Drivers are immutable, so the returned one must be kept: it holds the run result.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out _);
        return output;
    }

    public static Compilation Compile(string source) => Compile(source, out _);

    public static ImmutableArray<Diagnostic> GeneratorDiagnostics(GeneratorDriver driver) => driver.GetRunResult().Diagnostics;

    public static string Generated(GeneratorDriver driver, string className)
    {
        var sources = driver.GetRunResult().Results.Single().GeneratedSources;
        // The leading dot makes the whole class name match; Single throws when no file or several
        // fit.
        return sources.Single(s => s.HintName.EndsWith("." + className + ".g.cs", StringComparison.Ordinal)).SourceText.ToString();
    }

    /// <summary>Warnings and errors of the finished compilation, generated files included.</summary>
    public static ImmutableArray<Diagnostic> Problems(Compilation compilation) =>
        [.. compilation.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning)];

    public static Assembly Load(Compilation compilation)
    {
        using var image = new MemoryStream();
        var result = compilation.Emit(image);
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        // Emit leaves the stream at its end; loading must start from the first byte.
        image.Position = 0;
        return AssemblyLoadContext.Default.LoadFromStream(image);
    }

    private static ImmutableArray<MetadataReference> BuildReferences()
    {
        // The runtime's own assembly list may already name the bridge, hence the Distinct below.
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).ToList();
        paths.Add(typeof(NativeInvocationHandler).Assembly.Location);
        return [.. paths.Distinct().Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))];
    }
}

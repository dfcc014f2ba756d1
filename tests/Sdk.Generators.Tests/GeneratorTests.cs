/*
 * Feeds small contract sources to the generator through GeneratorHarness and checks the result at
 * three levels. Some tests look at the emitted text, file names and diagnostics; one loads the
 * compiled assembly and calls its proxies over a ProxyBinding, comparing what reaches the
 * recording phone side; one reruns the same driver to check that earlier output is reused. Sample
 * holds the contracts that must work, BadContracts the members that must be refused.
 */
using System.Reflection;
using Kestra.Adapter;
using Lanternfall.Sdk.Generators.Tests.Fixtures;
using Microsoft.CodeAnalysis;
using Quillon.Cross;

namespace Lanternfall.Sdk.Generators.Tests;

/// <summary>The generator on small contracts: what it emits, that it compiles cleanly, and what the proxies send.</summary>
public class GeneratorTests
{
    /// <summary>
    /// Between them the contracts cover a keyword as parameter name, an operation without alias,
    /// nullable and callback types, an overload of ToString, inheritance, generic constraints,
    /// obsolete types, and an interface without the marker. Adding a marked contract here also
    /// changes the list of file names expected below.
    /// </summary>
    private const string Sample = """
        using System;
        using System.Collections.Generic;
        using Kestra.Base.Api;
        using Quillon.Cross;

        namespace Sample.Services;

        [NativeProxy]
        public interface ISampleService
        {
            [NativeProxyMethod("ping")]
            void Ping(string @event);

            int Count(List<string> items, bool strict);

            [NativeProxyMethod("findUser")]
            IAwaitable<string?> FindUser(long id, Action<int> progress);

            [NativeProxyMethod("toText")]
            string ToString(int radix);
        }

        [NativeProxy]
        public interface IBase
        {
            [NativeProxyMethod("hello")]
            string Hello();
        }

        [NativeProxy]
        public interface IDerived : IBase
        {
            [NativeProxyMethod("bye")]
            void Bye();
        }

        [NativeProxy]
        public interface IBox<T, TKey> where T : class where TKey : notnull
        {
            [NativeProxyMethod("get")]
            T? Get(TKey key);
        }

        [Obsolete("old")]
        [NativeProxy]
        public interface IOldService
        {
            [Obsolete("older")]
            [NativeProxyMethod("run")]
            void Run(OldRecord record);
        }

        [Obsolete("gone")]
        public class OldRecord
        {
        }

        public interface IPlainListener
        {
            void onEvent(int code);
        }
        """;

    [Fact]
    public void A_marked_contract_gets_a_proxy_class_in_the_pattern()
    {
        var output = GeneratorHarness.Compile(Sample, out var driver);

        Assert.Empty(GeneratorHarness.GeneratorDiagnostics(driver));
        // Counts warnings too, so generated code that uses IOldService or OldRecord must not raise
        // an obsolete warning, nor FindUser a nullability one.
        Assert.Empty(GeneratorHarness.Problems(output));
        var text = GeneratorHarness.Generated(driver, "GenClass_ISampleService");
        Assert.Contains("namespace Korvath.Adapter.Gen;", text, StringComparison.Ordinal);
        Assert.Contains(
            "[global::Quillon.Cross.GenProxyClass(typeof(global::Sample.Services.ISampleService), typeof(global::Korvath.Adapter.Gen.GenClass_ISampleService), false)]",
            text,
            StringComparison.Ordinal);
        Assert.Contains(
            "public partial class GenClass_ISampleService : global::Quillon.Cross.Impl.BaseNativeProxy, global::Sample.Services.ISampleService",
            text,
            StringComparison.Ordinal);
        Assert.Contains(
            "global::Quillon.Cross.Impl.NativeInvocationHandler.Invoke<global::Kestra.Base.Boxed.CrossVoid, string>(this._crossContext, this.__ref, \"ping\", @event);",
            text,
            StringComparison.Ordinal);
        Assert.Contains(
            "return global::Quillon.Cross.Impl.NativeInvocationHandler.Invoke<global::Kestra.Base.Api.IAwaitable<string?>, long, global::System.Action<int>>(this._crossContext, this.__ref, \"findUser\", id, progress);",
            text,
            StringComparison.Ordinal);

        // The number of type parameters goes into the class name, so IBox with two of them gives
        // GenClass_IBox_2. typeof takes the open generic form, and the last attribute argument is
        // true here but false for the plain contract.
        var box = GeneratorHarness.Generated(driver, "GenClass_IBox_2");
        Assert.Contains("typeof(global::Sample.Services.IBox<,>), typeof(global::Korvath.Adapter.Gen.GenClass_IBox_2<,>), true)", box, StringComparison.Ordinal);
        Assert.Contains("public partial class GenClass_IBox_2<T, TKey> : global::Quillon.Cross.Impl.BaseNativeProxy, global::Sample.Services.IBox<T, TKey>", box, StringComparison.Ordinal);
        Assert.Contains("where T : class", box, StringComparison.Ordinal);
        Assert.Contains("where TKey : notnull", box, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_interfaces_marked_as_native_proxies_get_a_proxy()
    {
        GeneratorHarness.Compile(Sample, out var driver);

        var names = driver.GetRunResult().Results.Single().GeneratedSources.Select(s => s.HintName).Order();

        Assert.Equal(
            [
                "Sample.Services.GenClass_IBase.g.cs",
                "Sample.Services.GenClass_IBox_2.g.cs",
                "Sample.Services.GenClass_IDerived.g.cs",
                "Sample.Services.GenClass_IOldService.g.cs",
                "Sample.Services.GenClass_ISampleService.g.cs",
            ],
            names);
    }

    [Fact]
    public void A_compiled_proxy_calls_the_handler_with_its_wire_names_and_declared_types()
    {
        var assembly = GeneratorHarness.Load(GeneratorHarness.Compile(Sample));
        var contract = assembly.GetType("Sample.Services.ISampleService")!;
        var derived = assembly.GetType("Sample.Services.IDerived")!;
        // These contracts were compiled a moment ago, so their pairs of contract and proxy are
        // handed to the binding as extra maps before a proxy is requested.
        var bridge = new ProxyBinding([.. ProxyInfoHelper.GetMethodsDic(new Dictionary<Type, Type>
        {
            [contract] = assembly.GetType("Korvath.Adapter.Gen.GenClass_ISampleService")!,
            [derived] = assembly.GetType("Korvath.Adapter.Gen.GenClass_IDerived")!,
        })]);
        bridge.Remote.Reply = name => name switch
        {
            "Count" => ("3", null),
            "toText" => ("\"ff\"", null),
            "hello" => ("\"你好\"", null),
            _ => (null, null),
        };
        var service = bridge.Proxy(contract, 8);
        var greeter = bridge.Proxy(derived, 9);

        Call(contract, service, "Ping", "a\"b");
        Assert.Equal(3, Call(contract, service, "Count", new List<string> { "x" }, true));
        Assert.Null(Call(contract, service, "FindUser", 5L, (Action<int>)(_ => { })));
        Assert.Equal("ff", Call(contract, service, "ToString", 16));
        // GetMethod on an interface does not find inherited members, so Hello is looked up on
        // IBase, the single interface of IDerived. The call still goes to the same proxy.
        Assert.Equal("你好", Call(derived.GetInterfaces().Single(), greeter, "Hello"));
        Call(derived, greeter, "Bye");

        // The order is that of the calls above. The quote inside the Ping text is escaped as JSON,
        // and the callback of FindUser is replaced by reference 0, the first one given out by this
        // binding.
        Assert.Equal(
            new (long, string, string?[])[]
            {
                (8, "ping", ["\"a\\\"b\""]),
                (8, "Count", ["[\"x\"]", "True"]),
                (8, "findUser", ["5", "{\"__ref\":0,\"__type\":\"engine\"}"]),
                (8, "toText", ["16"]),
                (9, "hello", []),
                (9, "bye", []),
            },
            bridge.Remote.Calls);
    }

    /// <summary>
    /// Each row is one interface member and the diagnostic it must cause; a property and an event
    /// share KSG001.
    /// </summary>
    public static TheoryData<string, string> BadContracts => new()
    {
        { "int Size { get; }", "KSG001" },
        { "event Action Changed;", "KSG001" },
        { "T Make<T>();", "KSG002" },
        { "void Six(int a, int b, int c, int d, int e, int f);", "KSG003" },
        { "void Read(out int value);", "KSG004" },
        { "[NativeProxyMethod(\"\")] void Nameless();", "KSG006" },
    };

    [Theory]
    [MemberData(nameof(BadContracts))]
    public void A_contract_the_pattern_cannot_carry_is_reported_and_gets_no_proxy(string member, string id)
    {
        var source = "using System; using Quillon.Cross; namespace Bad; [NativeProxy] public interface IBadService { " + member + " }";

        GeneratorHarness.Compile(source, out var driver);

        var diagnostic = Assert.Single(GeneratorHarness.GeneratorDiagnostics(driver));
        Assert.Equal((id, DiagnosticSeverity.Error), (diagnostic.Id, diagnostic.Severity));
        Assert.Equal("Contract.cs", diagnostic.Location.GetLineSpan().Path);
        Assert.Empty(driver.GetRunResult().Results.Single().GeneratedSources);
    }

    [Fact]
    public void A_contract_hidden_inside_a_private_type_is_reported()
    {
        // Code outside Outer cannot name a private nested interface, so a separate proxy class
        // could not implement it.
        const string source = "using Quillon.Cross; namespace Bad; public class Outer { [NativeProxy] private interface IHidden { void Go(); } }";

        GeneratorHarness.Compile(source, out var driver);

        Assert.Equal("KSG005", Assert.Single(GeneratorHarness.GeneratorDiagnostics(driver)).Id);
    }

    [Fact]
    public void An_unrelated_edit_reuses_the_emitted_proxies()
    {
        var first = GeneratorHarness.Compile(Sample, out var driver);

        // The added tree reuses the options of the first one so that the trees share a language
        // version. The compilation already contains the files generated by the first run.
        var edited = first.AddSyntaxTrees(Microsoft.CodeAnalysis.CSharp.CSharpSyntaxTree.ParseText(
            "namespace Sample; public static class Unrelated { public static int Value => 1; }",
            (Microsoft.CodeAnalysis.CSharp.CSharpParseOptions)first.SyntaxTrees.First().Options));
        // The same driver is needed, since its stored state is what allows reuse.
        driver = driver.RunGenerators(edited);

        var outputs = driver.GetRunResult().Results.Single().TrackedOutputSteps.SelectMany(s => s.Value).SelectMany(s => s.Outputs);
        // Cached means the step was skipped, Unchanged that it ran and produced an equal value.
        Assert.All(outputs, o => Assert.True(
            o.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, o.Reason.ToString()));
    }

    /// <summary>
    /// Calls by reflection, since the sample types exist only after loading. DoNotWrapExceptions
    /// lets a proxy's own exception through in place of a TargetInvocationException.
    /// </summary>
    private static object? Call(Type contract, object target, string name, params object?[] args) =>
        contract.GetMethod(name)!.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
}

/*
 * Keeps in one place the names used to recognise contracts and to name the generated code.
 */
namespace Lanternfall.Sdk.Generators;

/// <summary>The bridge types the generated proxies are written against.</summary>
internal static class KnownNames
{
    /// <summary>
    /// Written without "global::" because these are compared with Roslyn's plain dotted names, by
    /// ForAttributeWithMetadataName and ToDisplayString.
    /// </summary>
    public const string NativeProxyAttribute = "Quillon.Cross.NativeProxyAttribute";
    public const string NativeProxyMethodAttribute = "Quillon.Cross.NativeProxyMethodAttribute";

    public const string GenProxyClass = "global::Quillon.Cross.GenProxyClass";
    public const string BaseNativeProxy = "global::Quillon.Cross.Impl.BaseNativeProxy";
    public const string InvocationHandler = "global::Quillon.Cross.Impl.NativeInvocationHandler";
    public const string CrossVoid = "global::Kestra.Base.Boxed.CrossVoid";

    public const string GeneratedNamespace = "Korvath.Adapter.Gen";
    public const string ClassPrefix = "GenClass_";
}

/*
 * Declares a small bridged service and the proxy that implements it. Each proxy method forwards
 * its arguments, with the cross context and __ref, to NativeInvocationHandler.Invoke under a
 * method name.
 */
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Benchmarks.Sdk;

[NativeProxy]
[NativeAlias("EchoService")]
public interface IEchoService
{
    [NativeProxyMethod("echo")]
    string Echo(string text);

    [NativeProxyMethod("getUser")]
    UserInfo GetUser();

    [NativeProxyMethod("setLevel")]
    void SetLevel(int level, float scale);
}

/// <summary>The generated pattern, written out for the benchmark.</summary>
[GenProxyClass(typeof(IEchoService), typeof(GenClass_IEchoService))]
public class GenClass_IEchoService : BaseNativeProxy, IEchoService
{
    /// <summary>
    /// The name repeats the one in the interface's attribute, and LoopbackAdapter also switches on
    /// it, so change them together.
    /// </summary>
    public string Echo(string text) => NativeInvocationHandler.Invoke<string, string>(_crossContext, __ref, "echo", text);

    public UserInfo GetUser() => NativeInvocationHandler.Invoke<UserInfo>(_crossContext, __ref, "getUser");

    /// <summary>
    /// CrossVoid fills the result slot because void cannot be a type argument.
    /// </summary>
    public void SetLevel(int level, float scale) =>
        NativeInvocationHandler.Invoke<CrossVoid, int, float>(_crossContext, __ref, "setLevel", level, scale);
}

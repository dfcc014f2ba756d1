/*
 * Sends the phone calls it cannot serve and checks the code of the NativeEx that comes back. Some
 * go through the generated proxies, others straight to the invocation handler, which lets a test
 * name a reference, method or argument that no typed contract would allow. Settings can also
 * withdraw a service or make a single operation fail.
 */
using Kestra.Base;
using Kestra.Base.Boxed;
using Korvath.Adapter.Gen;
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Bridge;
using Lanternfall.PhoneSim.Tests.Fixtures;
using Quillon.Cross.Impl;

namespace Lanternfall.PhoneSim.Tests;

/// <summary>What the phone answers to calls it cannot serve: an error record, which the game raises as a native error.</summary>
public sealed class BadInputTests : PhoneFixture
{
    [Fact]
    public void Unknown_references_methods_services_and_short_argument_lists_raise_native_errors()
    {
        // The cast to the generated class gives access to __ref, the number under which the phone
        // holds the object.
        var device = (GenClass_IDeviceService)Service<IDeviceService>();

        // The arguments travel as JSON texts, which is why a string such as "lots" carries its own
        // quotes.
        NativeEx Raised(long objRef, string method, params string?[] texts) =>
            Assert.Throws<NativeEx>(() => NativeInvocationHandler.InnerInvoke<CrossVoid>(Context, objRef, method, texts));

        Assert.Equal(PhoneErrors.UnknownReference, Raised(999, "getKvDeviceId").Code);
        Assert.Equal(PhoneErrors.UnknownMethod, Raised(device.__ref, "getWarpDrive").Code);
        // Reference -1 answers the service lookup, so here it is the method that is unknown, not
        // the reference.
        Assert.Equal(PhoneErrors.UnknownMethod, Raised(-1, "findEverything").Code);
        Assert.Equal(PhoneErrors.BadArguments, Raised(device.__ref, "isPermissionGranted").Code);
        Assert.Equal(PhoneErrors.BadArguments, Raised(device.__ref, "isStorageEnough", "\"lots\"").Code);
        Assert.Equal(PhoneErrors.UnknownService, Raised(-1, "findDefaultService", "\"TeleportService\"").Code);
        Assert.Contains("objRef: 999 not found!", Raised(999, "x").Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_package_without_authentication_refuses_that_service()
    {
        Settings.AuthenticateProvider = false;

        var packages = Service<IPackageService>();

        Assert.Empty(packages.GetServiceProviders("AuthenticateService"));
        Assert.False(packages.IsServiceExists("AuthenticateService", string.Empty));
        Assert.Equal(PhoneErrors.UnknownService, Assert.Throws<NativeEx>(Service<IAuthenticateService>).Code);
    }

    [Fact]
    public void A_released_proxy_number_is_no_longer_served()
    {
        var device = (GenClass_IDeviceService)Service<IDeviceService>();
        var held = Phone.Adapter.ObjectCount;

        Phone.Adapter.unref(device.__ref);
        // Neither -1 nor a number never handed out changes the object count, so the count drops by
        // exactly one.
        Phone.Adapter.unref(-1);
        Phone.Adapter.unref(12345);

        Assert.Equal(held - 1, Phone.Adapter.ObjectCount);
        Assert.Equal(PhoneErrors.UnknownReference, Assert.Throws<NativeEx>(() => device.GetKvDeviceId()).Code);
        Assert.NotNull(Service<IDeviceService>());
    }

    [Fact]
    public void A_configured_failure_makes_that_operation_fail_awaited_or_not()
    {
        // Keys are the service name without the leading I, a dot, and the method name in its wire
        // spelling, starting in lower case.
        Settings.Failures["PackageService.initializeSDK"] = new() { Code = 2001, SubCode = 4, Message = "init" };
        Settings.Failures["DeviceService.getKvDeviceId"] = new() { Code = 2002 };
        var packages = Service<IPackageService>();

        Subscribe(packages.InitializeSDK());

        // An awaited operation delivers its failure as an outcome, while the direct call below
        // throws at once.
        Assert.Equal((2001, 4), (Assert.IsType<NativeEx>(NextOutcome()).Code, ((NativeEx)Outcomes[0]!).SubCode));
        Assert.Equal(2002, Assert.Throws<NativeEx>(() => Service<IDeviceService>().GetKvDeviceId()).Code);
        Assert.False(Phone.SdkInitialized);
    }
}

/*
 * Answers the game's questions about the device, mostly from the device settings and otherwise
 * from storage, the engine or fixed values. Operations that take a game callback answer it through
 * CallOnce during the call itself, so the game hears the result before the operation returns.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.Engine;
using Lanternfall.PhoneSim.Bridge;

namespace Lanternfall.PhoneSim.Services;

/// <summary>The device: its id, language, memory, safe area, tracking consent, and quitting.</summary>
public sealed class DeviceService : PhoneService
{
    private const long MegaByte = 1024L * 1024L;

    public DeviceService(PhoneSimulator phone)
        : base(phone, typeof(IDeviceService))
    {
        // The handlers capture this object and read its properties on each call, so a changed
        // setting shows in the next answer.
        var device = phone.Settings.Device;
        On("getKvDeviceId", _ => Text(Phone.Storage.DeviceId));
        On("getDeviceType", _ => Text(device.DeviceType));
        On("getDeviceOs", _ => Text(device.Os));
        On("getOsVersion", _ => Text(device.OsVersion));
        On("getDeviceLanguage", _ => Text(device.Language));
        On("getDeviceLanguageCode", _ => Text(device.LanguageCode));
        On("getDeviceCountryCode", _ => Text(device.Country));
        On("getIpAddress", _ => Text(device.IpAddress));
        // Anything but NotReachable is reported as WIFI, a mobile data connection included.
        On("getNetworkType", _ => Text(Application.internetReachability == NetworkReachability.NotReachable ? "NONE" : "WIFI"));
        On("getPackageName", _ => Text("com.lanternfall.game"));
        On("getClientVersion", _ => Text(Application.version));
        On("getVirtualRetailId", _ => Text(Phone.Settings.RetailId));
        On("isEmulator", _ => PhoneReply.Of(PhoneWire.Bool(true)));
        // Derived from the top inset: 0 means no notch, 80 means one.
        On("isNotchScreen", _ => PhoneReply.Of(PhoneWire.Bool(device.SafeTop > 0)));
        On("isPermissionGranted", _ => PhoneReply.Of(PhoneWire.Bool(true)));
        On("getCurrentMemory", _ => PhoneReply.Of(PhoneWire.Json(new KvMemory
        {
            TotalMemory = device.TotalMemory,
            UniqueMemory = device.UniqueMemory,
        })));
        // The cast comes before the multiplication so that the product is worked out in 64 bits:
        // 4096 megabytes give 4294967296 bytes, which an int cannot hold.
        On("getTotalMemory", _ => PhoneReply.Of(PhoneWire.Long((long)device.TotalMemory * MegaByte)));
        On("getSafeRectArea", _ => PhoneReply.Of(PhoneWire.Json(new SafeRectArea
        {
            Bottom = device.SafeBottom,
            Left = device.SafeLeft,
            Right = device.SafeRight,
            Top = device.SafeTop,
        })));
        On("getTrackingAuthorizationStatus", _ => PhoneReply.Of(PhoneWire.Int(device.TrackingStatus)));
        On("showAuthorizeIDFAView", args =>
        {
            // The player answers the system prompt at once; the listener hears the new status.
            device.TrackingStatus = device.TrackingAnswer;
            // The status is stored before this call, so a game that asks
            // getTrackingAuthorizationStatus from inside its listener already reads the new value.
            CallOnce(args.GameReference(0), PhoneWire.Int(device.TrackingStatus));
        });
        // The callback is argument 1 and always hears true, in line with isPermissionGranted.
        On("requestPermission", args => CallOnce(args.GameReference(1), PhoneWire.Bool(true)));
        On("exit", _ => Application.Quit());
        On("relaunchApplication", _ => Debug.Log("[PhoneSim] relaunch requested; the simulated phone keeps running"));
    }

    private static PhoneReply Text(string value) => PhoneReply.Of(PhoneWire.String(value));

    /// <summary>Calls a game callback once and lets it go.</summary>
    private void CallOnce(long? callback, string argument)
    {
        // A null callback is skipped. The release must follow the call, and the reference must not
        // be used afterwards.
        if (callback is long gameRef)
        {
            Adapter.CallGame(gameRef, "call", argument);
            Adapter.ReleaseGame(gameRef);
        }
    }
}

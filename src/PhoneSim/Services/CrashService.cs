/*
 * Passes the game's crash calls on to Phone.Crash, which holds the log and the callbacks. The
 * handlers answer with void and keep nothing in this object.
 */
using System.Globalization;
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Bridge;

namespace Lanternfall.PhoneSim.Services;

/// <summary>Crash reports: the user id, custom keys, reported errors and the game's crash callbacks, written to the crash log.</summary>
public sealed class CrashService : PhoneService
{
    public CrashService(PhoneSimulator phone)
        : base(phone, typeof(ICrashService))
    {
        var crash = phone.Crash;
        On("setUserId", args => crash.Log.UserId = args.String(0));
        On("setCustomKey", args => crash.Log.SetKey(args.String(0) ?? string.Empty, args.String(1) ?? string.Empty));
        // Goes to the same SetKey as setCustomKey, and null keys or values become empty text.
        On("addStackCustomKey", args => crash.Log.SetKey(args.String(0) ?? string.Empty, args.String(1) ?? string.Empty));
        On("log", args => crash.Log.Write("log", args.String(0)));
        On("logException", args => crash.Log.Write("logException", args.String(0)));
        On("sendSystemSignal", args => crash.Log.Write("signal " + args.Int(0).ToString(CultureInfo.InvariantCulture), null));
        On("registerCrashEvent", args =>
        {
            // A null reference is ignored. The reference is not released here, because
            // PhoneCrashReports.Raise may call it later, and more than once.
            if (args.GameReference(0) is long callback)
            {
                crash.AddCallback(callback);
            }
        });
    }
}

using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Bridge;

namespace Lanternfall.PhoneSim.Services;

/// <summary>The splash screen: the simulated phone shows none, so the game hears at once that it has ended.</summary>
public sealed class SplashService : PhoneService
{
    public SplashService(PhoneSimulator phone)
        : base(phone, typeof(ISplashService))
    {
        On("isShowing", _ => PhoneReply.Of(PhoneWire.Bool(false)));
        On("setSplashEndCallback", args =>
        {
            if (args.GameReference(0) is long callback)
            {
                Adapter.CallGame(callback, "call");
                Adapter.ReleaseGame(callback);
            }
        });
    }
}

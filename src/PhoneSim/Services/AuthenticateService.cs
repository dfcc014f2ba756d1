/*
 * Answers the real-name query through an awaitable, building the record from the authentication
 * settings when the game subscribes, so a setting changed after the call but before the
 * subscription still counts.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Bridge;

namespace Lanternfall.PhoneSim.Services;

/// <summary>Real-name authentication: verified or not, by setting.</summary>
public sealed class AuthenticateService : PhoneService
{
    public AuthenticateService(PhoneSimulator phone)
        : base(phone, typeof(IAuthenticateService))
    {
        On("queryAuthenticateState", _ => Awaitable("queryAuthenticateState", completion =>
        {
            var settings = Phone.Settings.Authentication;
            // Verified with age 24 gives Age 24 and RealNameType 1; unverified gives 0, an empty
            // birthday and 0.
            completion.Succeed(PhoneWire.Json(new RealNameInfo
            {
                Age = settings.Verified ? settings.Age : 0,
                Birthday = settings.Verified ? "2000-01-01" : string.Empty,
                GenderType = 0,
                IsVerify = settings.Verified,
                RealNameType = settings.Verified ? 1 : 0,
            }));
        }));
    }
}

/*
 * Starts a captcha for the given id and delivers the answer as a string through an awaitable.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Captcha checks.</summary>
[NativeProxy]
[NativeAlias("VerificateService")]
public interface IVerificateService
{
    [NativeProxyMethod("startCaptcha")]
    IAwaitable<string> StartCaptcha(string captchaId);
}

/*
 * Sends a text and a target language to the phone side and receives a string through an awaitable.
 */
using Kestra.Base.Api;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Text translation.</summary>
[NativeProxy]
[NativeAlias("TranslateService")]
public interface ITranslateService
{
    [NativeProxyMethod("translate")]
    IAwaitable<string> Translate(string text, string targetLanguage);
}

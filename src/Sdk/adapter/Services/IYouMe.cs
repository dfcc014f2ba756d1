/*
 * Covers voice messaging from login to logout: recording for a receiver, downloading, and playing
 * from a path. Login, StartAudioSpeech and DownloadAudio deliver through awaitables; the remaining
 * calls return nothing.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Voice messages between players.</summary>
[NativeProxy]
[NativeAlias("YouMe")]
public interface IYouMe
{
    [NativeProxyMethod("login")]
    IAwaitable<CrossBool> Login(string userId, string token);

    [NativeProxyMethod("logout")]
    void Logout();

    [NativeProxyMethod("startAudioSpeech")]
    IAwaitable<AudioInfo> StartAudioSpeech(string receiverId, bool translate);

    /// <summary>
    /// Returns nothing itself; the AudioInfo comes through the awaitable that StartAudioSpeech
    /// gave.
    /// </summary>
    [NativeProxyMethod("stopAudioSpeech")]
    void StopAudioSpeech();

    [NativeProxyMethod("cancelAudioMessage")]
    void CancelAudioMessage();

    [NativeProxyMethod("downloadAudio")]
    IAwaitable<AudioInfo> DownloadAudio(string requestId, string savePath);

    [NativeProxyMethod("startPlayAudio")]
    void StartPlayAudio(string path);

    [NativeProxyMethod("stopPlayAudio")]
    void StopPlayAudio();
}

/*
 * Covers live voice rooms and recorded voice messages over the GME library. Call Initialize first,
 * set the delegate, keep calling Poll and finish with Uninit. Live talk runs through EnterRoom,
 * the microphone and speaker switches and ExitRoom, while recorded messages run through the Ptt
 * members after ApplyPTTAuthbuffer. Many calls return an int at once, which is a code for the call
 * itself; later outcomes arrive at the delegate.
 */
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Voice chat rooms and recorded voice messages.</summary>
[NativeProxy]
[NativeAlias("Gme")]
public interface IGme
{
    [NativeProxyMethod("initialize")]
    int Initialize(string appId, string openId);

    /// <summary>
    /// Drives the library's event callbacks, so call it regularly from the game loop. Without it
    /// the delegate hears nothing.
    /// </summary>
    [NativeProxyMethod("poll")]
    void Poll();

    [NativeProxyMethod("uninit")]
    int Uninit();

    [NativeProxyMethod("setLogLevel")]
    int SetLogLevel(int fileLevel, int consoleLevel);

    [NativeProxyMethod("setLogPath")]
    int SetLogPath(string path);

    [NativeProxyMethod("getSDKVersion")]
    string GetSDKVersion();

    [NativeProxyMethod("setRegion")]
    int SetRegion(string region);

    /// <summary>
    /// The delegate gets an int event type and a dictionary of objects, so cast each value before
    /// use. Set it before EnterRoom, or the entry event can be missed.
    /// </summary>
    [NativeProxyMethod("setTMGDelegate")]
    void SetTMGDelegate(Action<int, Dictionary<string, object>> tmgDelegate);

    /// <summary>
    /// The int tells how the request was taken, not that the room is entered. Wait for the
    /// delegate's event or check IsRoomEntered before switching audio on.
    /// </summary>
    [NativeProxyMethod("enterRoom")]
    int EnterRoom(string roomId, string authBuffer, int roomType);

    [NativeProxyMethod("exitRoom")]
    int ExitRoom();

    [NativeProxyMethod("isRoomEntered")]
    bool IsRoomEntered();

    [NativeProxyMethod("enableAudioSend")]
    int EnableAudioSend(bool enable);

    [NativeProxyMethod("enableAudioRecv")]
    int EnableAudioRecv(bool enable);

    /// <summary>
    /// Switches the capture device and the sending of audio together; EnableAudioCaptureDevice and
    /// EnableAudioSend control them separately.
    /// </summary>
    [NativeProxyMethod("enableMic")]
    int EnableMic(bool enable);

    [NativeProxyMethod("enableLoopBack")]
    int EnableLoopBack(bool enable);

    /// <summary>
    /// Silences one user by openId. Keep that id, as RemoveAudioBlackList needs it to undo the
    /// block.
    /// </summary>
    [NativeProxyMethod("addAudioBlackList")]
    int AddAudioBlackList(string openId);

    [NativeProxyMethod("removeAudioBlackList")]
    int RemoveAudioBlackList(string openId);

    [NativeProxyMethod("getMicState")]
    int GetMicState();

    [NativeProxyMethod("enableSpeaker")]
    int EnableSpeaker(bool enable);

    [NativeProxyMethod("getSpeakerState")]
    int GetSpeakerState();

    [NativeProxyMethod("enableAudioCaptureDevice")]
    int EnableAudioCaptureDevice(bool enable);

    [NativeProxyMethod("isAudioCaptureDeviceEnabled")]
    bool IsAudioCaptureDeviceEnabled();

    [NativeProxyMethod("isAudioSendEnabled")]
    bool IsAudioSendEnabled();

    [NativeProxyMethod("isAudioRecvEnabled")]
    bool IsAudioRecvEnabled();

    /// <summary>
    /// Measures how loud the microphone input is now, whereas GetMicVolume returns the volume
    /// setting.
    /// </summary>
    [NativeProxyMethod("getMicLevel")]
    int GetMicLevel();

    [NativeProxyMethod("getSpeakerLevel")]
    int GetSpeakerLevel();

    /// <summary>
    /// Keep the value if it is needed later, as PttGetSpeakerVolume belongs to voice messages and
    /// not to the room.
    /// </summary>
    [NativeProxyMethod("setSpeakerVolume")]
    int SetSpeakerVolume(int volume);

    [NativeProxyMethod("setMicVolume")]
    int SetMicVolume(int volume);

    [NativeProxyMethod("getMicVolume")]
    int GetMicVolume();

    [NativeProxyMethod("setAdvanceParam")]
    int SetAdvanceParam(string key, string value);

    [NativeProxyMethod("changeRoomType")]
    int ChangeRoomType(int roomType);

    [NativeProxyMethod("getRoomType")]
    int GetRoomType();

    [NativeProxyMethod("getQualityTips")]
    string GetQualityTips();

    /// <summary>
    /// Playback goes on after the call returns, and is then controlled by PauseAccompany,
    /// ResumeAccompany and StopAccompany.
    /// </summary>
    [NativeProxyMethod("startAccompany")]
    int StartAccompany(string filePath, bool loopBack, int loopCount);

    [NativeProxyMethod("stopAccompany")]
    int StopAccompany(int reason);

    [NativeProxyMethod("setAccompanyVolume")]
    int SetAccompanyVolume(int volume);

    [NativeProxyMethod("pauseAccompany")]
    int PauseAccompany();

    [NativeProxyMethod("resumeAccompany")]
    int ResumeAccompany();

    /// <summary>
    /// Supplies the credential for voice messages. EnterRoom takes its own authBuffer, so entering
    /// a room does not replace this call.
    /// </summary>
    [NativeProxyMethod("applyPTTAuthbuffer")]
    int ApplyPTTAuthbuffer(string authBuffer);

    /// <summary>
    /// The limit is in milliseconds, so one minute is 60000.
    /// </summary>
    [NativeProxyMethod("pttSetMaxMessageLength")]
    int PttSetMaxMessageLength(int milliseconds);

    /// <summary>
    /// Recording continues after the return. PttStopRecording ends it and keeps the message, while
    /// PttCancelRecording discards it.
    /// </summary>
    [NativeProxyMethod("pttStartRecording")]
    int PttStartRecording(string filePath);

    [NativeProxyMethod("pttStopRecording")]
    int PttStopRecording();

    [NativeProxyMethod("pttCancelRecording")]
    int PttCancelRecording();

    /// <summary>
    /// The int is not the file id. The id comes through the delegate once the upload ends, and
    /// PttDownloadRecordedFile and PttSpeechToText need it.
    /// </summary>
    [NativeProxyMethod("pttUploadRecordedFile")]
    int PttUploadRecordedFile(string filePath);

    [NativeProxyMethod("pttDownloadRecordedFile")]
    int PttDownloadRecordedFile(string fileId, string downloadFilePath);

    [NativeProxyMethod("pttPlayRecordedFile")]
    int PttPlayRecordedFile(string filePath);

    [NativeProxyMethod("pttStopPlayFile")]
    int PttStopPlayFile();

    [NativeProxyMethod("pttGetMicLevel")]
    int PttGetMicLevel();

    [NativeProxyMethod("pttSetMicVolume")]
    int PttSetMicVolume(int volume);

    [NativeProxyMethod("pttGetMicVolume")]
    int PttGetMicVolume();

    [NativeProxyMethod("pttGetSpeakerLevel")]
    int PttGetSpeakerLevel();

    [NativeProxyMethod("pttSetSpeakerVolume")]
    int PttSetSpeakerVolume(int volume);

    [NativeProxyMethod("pttGetSpeakerVolume")]
    int PttGetSpeakerVolume();

    /// <summary>
    /// Works on an uploaded file's id, so a local path will not do here.
    /// </summary>
    [NativeProxyMethod("pttSpeechToText")]
    int PttSpeechToText(string fileId, string speechLanguage, string translateLanguage);

    [NativeProxyMethod("pttTranslateText")]
    int PttTranslateText(string text, string sourceLanguage, string translateLanguage);

    [NativeProxyMethod("pttGetFileSize")]
    int PttGetFileSize(string filePath);

    [NativeProxyMethod("pttGetVoiceFileDuration")]
    int PttGetVoiceFileDuration(string filePath);

    /// <summary>
    /// Recognises speech while recording, which spares the separate upload and PttSpeechToText
    /// steps.
    /// </summary>
    [NativeProxyMethod("pttStartRecordingWithStreamingRecognition")]
    int PttStartRecordingWithStreamingRecognition(string filePath, string speechLanguage, string translateLanguage);

    [NativeProxyMethod("pttPauseRecording")]
    int PttPauseRecording();

    [NativeProxyMethod("pttResumeRecording")]
    int PttResumeRecording();

    [NativeProxyMethod("pttSetPTTSourceLanguage")]
    int PttSetPTTSourceLanguage(string sourceLanguage);

    [NativeProxyMethod("pttTextToSpeech")]
    int PttTextToSpeech(string text, string voiceName, string languageCode, float speakingRate);

    /// <summary>
    /// The EnableRoom members have native names of their own, so do not treat them as aliases of
    /// EnableMic and its neighbours.
    /// </summary>
    [NativeProxyMethod("enableRoomMic")]
    int EnableRoomMic(bool enable);

    [NativeProxyMethod("enableRoomSpeaker")]
    int EnableRoomSpeaker(bool enable);

    [NativeProxyMethod("enableRoomAudioCaptureDevice")]
    int EnableRoomAudioCaptureDevice(bool enable);

    [NativeProxyMethod("enableRoomAudioPlayDevice")]
    int EnableRoomAudioPlayDevice(bool enable);

    [NativeProxyMethod("enableRoomAudioSend")]
    int EnableRoomAudioSend(bool enable);

    [NativeProxyMethod("enableRoomAudioRecv")]
    int EnableRoomAudioRecv(bool enable);

    [NativeProxyMethod("getRoomMicState")]
    int GetRoomMicState();

    [NativeProxyMethod("getRoomSpeakerState")]
    int GetRoomSpeakerState();

    /// <summary>
    /// Here true turns a prohibition on, the opposite sense to the other enable flags.
    /// </summary>
    [NativeProxyMethod("forbidUserOperation")]
    int ForbidUserOperation(bool enable);
}

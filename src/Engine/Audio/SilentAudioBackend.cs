namespace Lanternfall.Engine;

/// <summary>No device: voices are only timed by the engine.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static SilentAudioBackend Instance { get; } = new();

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds) => null;
}

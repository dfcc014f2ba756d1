namespace Lanternfall.Engine;

/// <summary>
/// Plays sounds on a device. The engine keeps the clock of every voice itself (so <see cref="AudioSource.isPlaying"/>
/// follows the clip's length with or without a device) and tells the backend when voices start, change and stop.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="startSeconds"/>; null when it cannot be played.</summary>
    IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);
}

/// <summary>One sound playing on the device.</summary>
public interface IAudioVoice
{
    /// <summary>Final volume 0..1 (source, channel and master volumes already applied).</summary>
    void SetVolume(float volume);

    void SetPitch(float pitch);

    void Pause();

    void Resume();

    void Stop();
}

namespace Lanternfall.Engine;

/// <summary>
/// The master, music and effects volumes, a global pause, and the device backend the host installs
/// (silent until it does). Settings live with the running engine and reset with it.
/// </summary>
public static class AudioMixer
{
    private static AudioSystem Audio => AudioSystem.Instance;

    public static float masterVolume
    {
        get => Audio.MasterVolume;
        set => Audio.MasterVolume = Mathf.Clamp01(value);
    }

    public static float musicVolume
    {
        get => Audio.MusicVolume;
        set => Audio.MusicVolume = Mathf.Clamp01(value);
    }

    public static float effectsVolume
    {
        get => Audio.EffectsVolume;
        set => Audio.EffectsVolume = Mathf.Clamp01(value);
    }

    /// <summary>Holds every voice where it is (their clocks stop too).</summary>
    public static bool paused
    {
        get => Audio.Paused;
        set => Audio.SetPaused(value);
    }

    /// <summary>The device; null puts back the silent one.</summary>
    public static IAudioBackend backend
    {
        get => Audio.Backend;
        set => Audio.Backend = value ?? SilentAudioBackend.Instance;
    }

    /// <summary>Voices that are playing or paused, one-shots included.</summary>
    public static int activeVoiceCount => Audio.VoiceCount;

    public static float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? musicVolume : effectsVolume;

    /// <summary>Plays a clip that belongs to no source (a click of the UI, say).</summary>
    public static void PlayClip(AudioClip clip, float volume = 1f, AudioChannel channel = AudioChannel.Effects) =>
        Audio.Start(null, clip, volume, loop: false, channel, oneShot: true);

    public static void StopAll() => Audio.StopAll();
}

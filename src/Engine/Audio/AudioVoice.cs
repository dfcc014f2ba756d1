/*
 * Holds the state AudioSystem keeps per voice and works out pitch and final volume from the
 * source's current fields, so changes made during play are picked up.
 */
namespace Lanternfall.Engine;

/// <summary>The engine's record of one playing sound: its clock and its device voice.</summary>
internal sealed class AudioVoice
{
    public AudioSource? Source;
    public AudioClip Clip = null!;
    public float VolumeScale;
    public bool Loop;
    public bool OneShot;
    public AudioChannel Channel;
    public float Time;
    public bool Paused;
    public bool Finished;
    public IAudioVoice? Device;
    public float SentVolume = -1f;
    public float SentPitch = 1f;

    public float Pitch => Source?.pitch ?? 1f;

    public float Volume(AudioSystem system)
    {
        var channel = Channel == AudioChannel.Music ? system.MusicVolume : system.EffectsVolume;
        if (Source is not null)
        {
            if (Source.mute)
            {
                return 0f;
            }

            // The clamp covers source volume times scale, before the channel and master factors:
            // 0.5 × 3 becomes 1, then 0.8 × 0.5 gives 0.4.
            return Mathf.Clamp01(Source.volume * VolumeScale) * channel * system.MasterVolume;
        }

        return Mathf.Clamp01(VolumeScale) * channel * system.MasterVolume;
    }
}

/*
 * Turns the engine's float clips into 16-bit sounds and hands out voices to control them.
 * TryCreate is the way in and gives null when no device can be opened. Play asks SoundFor for a
 * sound, which comes from a cache shared by voices of the same clip, or is cut for one voice when
 * playback starts partway through. Create does the sample conversion for both. The backend
 * disposes cached sounds, while a voice disposes its own instance and any sound cut for it.
 */
using Microsoft.Xna.Framework.Audio;

namespace Lanternfall.Engine.MonoGame.Audio;

/// <summary>
/// Plays engine voices through the platform's audio device. Each clip becomes one 16-bit sound buffer,
/// made again when the clip's samples change.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two clips with equal contents keep separate sounds. The stored
    /// version tells whether the sound still matches the clip's samples.
    /// </summary>
    private readonly Dictionary<AudioClip, (int Version, SoundEffect Sound)> _sounds = new(ReferenceEqualityComparer.Instance);

    private MonoGameAudioBackend()
    {
    }

    /// <summary>Opens the audio device; null (after one warning) when there is none, and the game runs silent.</summary>
    public static MonoGameAudioBackend? TryCreate()
    {
        if (OperatingSystem.IsLinux() && !LinuxHasAudioOutput())
        {
            Debug.LogWarning("No audio device (no sound card and no sound server); the game runs silent.");
            return null;
        }

        // Opening the device happens inside the try, so any exception becomes a warning and a null
        // result instead of stopping the game.
        try
        {
            SoundEffect.Initialize();
            _ = SoundEffect.MasterVolume;
            return new MonoGameAudioBackend();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"No audio device ({e.GetType().Name}: {e.Message}); the game runs silent.");
            return null;
        }
    }

    /// <summary>
    /// Looks for a sound card or a sound server before opening the device, which on a machine without
    /// either (a CI runner, Xvfb) only fails after printing a page of driver errors.
    /// </summary>
    private static bool LinuxHasAudioOutput()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir) &&
            (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            const string cards = "/proc/asound/cards";
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            // A card list that cannot be read counts as having output, which leaves the decision
            // to the real attempt to open the device.
            return true;
        }
    }

    /// <summary>Lets <see cref="AudioClip.Load"/> read OGG Vorbis files.</summary>
    public static void RegisterDecoders() => AudioClip.RegisterDecoder(".ogg", OggDecoder.Decode);

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        // A looping voice ignores startSeconds, because a sound cut at an offset would repeat only
        // its tail.
        var sound = SoundFor(clip, loop ? 0f : startSeconds, out var temporary);
        var instance = sound.CreateInstance();
        instance.IsLooped = loop;
        var voice = new Voice(instance, temporary ? sound : null);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        instance.Play();
        return voice;
    }

    public void Dispose()
    {
        foreach (var (_, sound) in _sounds.Values)
        {
            sound.Dispose();
        }

        _sounds.Clear();
    }

    private SoundEffect SoundFor(AudioClip clip, float startSeconds, out bool temporary)
    {
        // Half a second into a 44100 Hz clip gives frame 22050. The upper limit leaves at least
        // one frame to play, and an empty clip gives 0.
        var startFrame = Math.Clamp((int)(startSeconds * clip.frequency), 0, Math.Max(0, clip.samples - 1));
        if (startFrame > 0)
        {
            temporary = true;
            return Create(clip, startFrame);
        }

        temporary = false;
        if (_sounds.TryGetValue(clip, out var cached) && cached.Version == clip.Version)
        {
            return cached.Sound;
        }

        // After a failed lookup cached is the default tuple with a null Sound, so this disposes
        // only a sound made from an older version.
        cached.Sound?.Dispose();
        var sound = Create(clip, 0);
        _sounds[clip] = (clip.Version, sound);
        return sound;
    }

    private static SoundEffect Create(AudioClip clip, int startFrame)
    {
        // Only the first two channels are kept; reading below still steps by clip.channels, so
        // frames stay aligned when a clip has more.
        var channels = Math.Min(clip.channels, 2);
        var data = clip.Data;
        var frames = clip.samples - startFrame;
        var pcm = new byte[frames * channels * 2];
        for (var f = 0; f < frames; f++)
        {
            for (var ch = 0; ch < channels; ch++)
            {
                var sample = data[((startFrame + f) * clip.channels) + ch];
                // Full scale 1.0 becomes 32767, and louder samples are clamped rather than
                // wrapping to the opposite sign.
                var value = (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);
                // Byte offset of the interleaved sample: stereo frame 3, channel 1 lands at ((3 *
                // 2) + 1) * 2 = 14, low byte first.
                var at = ((f * channels) + ch) * 2;
                pcm[at] = (byte)value;
                pcm[at + 1] = (byte)(value >> 8);
            }
        }

        return new SoundEffect(pcm, clip.frequency, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly SoundEffectInstance _instance;
        /// <summary>
        /// Set only when this voice owns its sound; null means the sound belongs to the cache and
        /// must outlive the voice.
        /// </summary>
        private readonly SoundEffect? _temporary;

        public Voice(SoundEffectInstance instance, SoundEffect? temporary)
        {
            _instance = instance;
            _temporary = temporary;
        }

        public void SetVolume(float volume) => _instance.Volume = Math.Clamp(volume, 0f, 1f);

        // The device takes pitch in octaves, -1..1.
        public void SetPitch(float pitch) => _instance.Pitch = Math.Clamp(MathF.Log2(MathF.Max(pitch, 0.01f)), -1f, 1f);

        public void Pause() => _instance.Pause();

        public void Resume() => _instance.Resume();

        public void Stop()
        {
            _instance.Stop();
            _instance.Dispose();
            _temporary?.Dispose();
        }
    }
}

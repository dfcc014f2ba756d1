/*
 * Owns the list of live voices and moves each through its life: Start adds it and asks the backend
 * for a device voice, Tick advances its clock, and Stop takes it out. The single instance is
 * created on first use and hooks itself into the frame loop. AudioMixer sets the volumes, pause
 * and backend here, while AudioSource starts and stops its own voices. A setting changed between
 * frames reaches the device at the next Tick that runs, because Tick compares it with the value
 * last sent.
 */
namespace Lanternfall.Engine;

/// <summary>
/// Keeps the clock of every voice on real (unscaled) time, so that playing state is the same with a
/// device or without one, and forwards volume, pitch and stops to the backend.
/// </summary>
internal sealed class AudioSystem : IFrameSystem
{
    private static AudioSystem? s_Instance;
    private readonly List<AudioVoice> _voices = new();

    static AudioSystem()
    {
        // Voices are stopped before the instance is dropped, so their device voices end too; the
        // next use of Instance builds a new system with default volumes and the silent backend.
        StaticState.RegisterReset(static () =>
        {
            s_Instance?.StopAll();
            s_Instance = null;
        });
    }

    private AudioSystem()
    {
        // Input phase, first: time a voice started last frame has played by the start of this one.
        EngineRuntime.Current.AddSystem(FramePhase.Input, this, int.MinValue);
    }

    public static AudioSystem Instance => s_Instance ??= new AudioSystem();

    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public bool Paused { get; private set; }
    public IAudioBackend Backend { get; set; } = SilentAudioBackend.Instance;
    public int VoiceCount => _voices.Count;

    /// <summary>
    /// Returns null for a destroyed or empty clip, so callers must expect no voice. The start time
    /// is clamped to the clip.
    /// </summary>
    public AudioVoice? Start(AudioSource? source, AudioClip clip, float volumeScale, bool loop, AudioChannel channel, bool oneShot, float startTime = 0f)
    {
        if (clip.IsDestroyed || clip.samples == 0)
        {
            return null;
        }

        var voice = new AudioVoice
        {
            Source = source,
            Clip = clip,
            VolumeScale = volumeScale,
            Loop = loop,
            OneShot = oneShot,
            Channel = channel,
            Time = Math.Clamp(startTime, 0f, clip.length),
        };
        // The values passed to Play are also recorded as sent, so the next Tick does not send them
        // again unless they have changed.
        var volume = voice.Volume(this);
        voice.SentVolume = volume;
        voice.SentPitch = voice.Pitch;
        // A backend that throws is only logged. The voice is still added, with no device, so its
        // clock runs and it finishes on time.
        try
        {
            voice.Device = Backend.Play(clip, volume, voice.SentPitch, loop, voice.Time);
            // A voice started during the global pause must be held at once, since SetPaused has
            // already gone through the list.
            if (Paused)
            {
                voice.Device?.Pause();
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }

        _voices.Add(voice);
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        // Tick may have ended a voice that its AudioSource still holds, so a second stop must do
        // nothing.
        if (voice.Finished)
        {
            return;
        }

        voice.Finished = true;
        voice.Device?.Stop();
        voice.Device = null;
        _voices.Remove(voice);
    }

    public void SetVoicePaused(AudioVoice voice, bool paused)
    {
        if (voice.Paused == paused || voice.Finished)
        {
            return;
        }

        voice.Paused = paused;
        // During the global pause the device voice is already held, so only the flag changes;
        // SetPaused later resumes just the voices whose flag is clear.
        if (!Paused)
        {
            if (paused)
            {
                voice.Device?.Pause();
            }
            else
            {
                voice.Device?.Resume();
            }
        }
    }

    public void SetPaused(bool paused)
    {
        if (Paused == paused)
        {
            return;
        }

        Paused = paused;
        foreach (var voice in _voices)
        {
            if (voice.Paused)
            {
                continue;
            }

            if (paused)
            {
                voice.Device?.Pause();
            }
            else
            {
                voice.Device?.Resume();
            }
        }
    }

    public void StopSource(AudioSource source)
    {
        // Runs backwards because Stop removes the entry at the current index, which shifts only
        // entries already visited.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source)
            {
                Stop(_voices[i]);
            }
        }
    }

    public bool IsSourcePlaying(AudioSource source)
    {
        // Finished voices have already left the list, so the pause flag is the only state to
        // check.
        foreach (var voice in _voices)
        {
            if (voice.Source == source && !voice.Paused)
            {
                return true;
            }
        }

        return false;
    }

    public void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            Stop(_voices[i]);
        }
    }

    public void Tick(FramePhase phase)
    {
        if (Paused)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Paused)
            {
                continue;
            }

            var pitch = voice.Pitch;
            // A negative pitch counts as zero, so the clock stands still rather than running back.
            voice.Time += dt * MathF.Max(0f, pitch);
            var length = voice.Clip.length;
            if (voice.Time >= length)
            {
                if (!voice.Loop || length <= 0f)
                {
                    Stop(voice);
                    continue;
                }

                // The remainder carries the overshoot into the next round: a 2 s loop that reaches
                // 2.5 s goes on from 0.5 s.
                voice.Time %= length;
            }

            var volume = voice.Volume(this);
            if (volume != voice.SentVolume)
            {
                voice.SentVolume = volume;
                voice.Device?.SetVolume(volume);
            }

            if (pitch != voice.SentPitch)
            {
                voice.SentPitch = pitch;
                voice.Device?.SetPitch(pitch);
            }
        }
    }
}

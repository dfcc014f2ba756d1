namespace Lanternfall.Engine;

/// <summary>
/// Plays a clip on an object: play, one-shots, loop, stop, pause, volume and pitch. The engine times every
/// voice on real time, so <see cref="isPlaying"/> turns false when the clip has run its length, with or
/// without an audio device. Disabling the source stops it; enabling it plays again when
/// <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    public AudioChannel channel = AudioChannel.Effects;

    [NonSerialized]
    private AudioVoice? _main;

    /// <summary>True while the clip started by <see cref="Play"/> or any one-shot is sounding (paused ones are not).</summary>
    public bool isPlaying => isActiveAndEnabled && AudioSystem.Instance.IsSourcePlaying(this);

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float time
    {
        get => _main is { Finished: false } ? _main.Time : 0f;
        set
        {
            if (_main is { Finished: false } && clip is not null)
            {
                var paused = _main.Paused;
                var start = Math.Clamp(value, 0f, clip.length);
                StopMain();
                _main = AudioSystem.Instance.Start(this, clip, 1f, loop, channel, oneShot: false, start);
                if (paused && _main is not null)
                {
                    AudioSystem.Instance.SetVoicePaused(_main, true);
                }
            }
        }
    }

    public void Play()
    {
        StopMain();
        if (clip is null || !isActiveAndEnabled)
        {
            return;
        }

        _main = AudioSystem.Instance.Start(this, clip, 1f, loop, channel, oneShot: false);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> over whatever else plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !isActiveAndEnabled)
        {
            return;
        }

        AudioSystem.Instance.Start(this, oneShotClip, volumeScale, loop: false, channel, oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _main = null;
        AudioSystem.Instance.StopSource(this);
    }

    public void Pause()
    {
        if (_main is not null)
        {
            AudioSystem.Instance.SetVoicePaused(_main, true);
        }
    }

    public void UnPause()
    {
        if (_main is not null)
        {
            AudioSystem.Instance.SetVoicePaused(_main, false);
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_main is not null)
        {
            AudioSystem.Instance.Stop(_main);
            _main = null;
        }
    }
}

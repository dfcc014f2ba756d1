using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// A sound channel over an engine <see cref="AudioSource"/> (made on first use), so the framework's sounds
/// are heard in the window: on a scene <see cref="Sound"/> component's object, or, for the default
/// channel, on an object of its own kept across scene loads.
/// </summary>
public sealed class AudioSourceSoundChannel : ISoundChannel
{
    private readonly GameObject? _owner;
    private AudioSource? _source;

    public AudioSourceSoundChannel(GameObject? owner = null) => _owner = owner;

    public bool isPlaying => _source is { IsDestroyed: false } s && s.isPlaying;

    /// <summary>Use as <see cref="AdventureServices.soundOutputFactory"/>.</summary>
    public static ISoundChannel For(Sound sound) => new AudioSourceSoundChannel(sound.gameObject);

    public void Play(EngineObject? clip, bool loop, float volume)
    {
        if (clip is not AudioClip audio || _owner is { IsDestroyed: true })
        {
            return;
        }

        if (_source is null || _source.IsDestroyed)
        {
            var host = _owner;
            if (host is null)
            {
                host = new GameObject("FrameworkSound");
                EngineObject.DontDestroyOnLoad(host);
            }

            _source = host.AddComponent<AudioSource>();
            _source.playOnAwake = false;
        }

        _source.clip = audio;
        _source.loop = loop;
        _source.volume = volume;
        _source.Play();
    }

    public void Stop()
    {
        if (_source is { IsDestroyed: false } s)
        {
            s.Stop();
        }
    }
}

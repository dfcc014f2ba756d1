using Lanternfall.Engine;

namespace Lanternfall.Content.Audio;

/// <summary>
/// A room's background sound: every layer loops, each at its own volume, while the object is active, and stops
/// with it (so leaving the room ends it). It plays on the effects channel, so it follows the sound volume of the
/// settings, not the music's.
/// </summary>
public sealed class RoomAmbience : Behaviour
{
    /// <summary>Set by the room's builder before the scene wakes.</summary>
    public List<AmbienceLayer> layers = new();

    [NonSerialized]
    private readonly List<AudioSource> _sources = new();

    /// <summary>True while every layer is sounding.</summary>
    public bool isPlaying
    {
        get
        {
            if (_sources.Count == 0)
            {
                return false;
            }

            foreach (var source in _sources)
            {
                if (!source.isPlaying)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public RoomAmbience Add(AudioClip clip, float volume = 1f)
    {
        layers.Add(new AmbienceLayer(clip, volume));
        return this;
    }

    protected override void OnEnable()
    {
        // Layers added after the first wake get their source here too.
        for (var i = _sources.Count; i < layers.Count; i++)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            _sources.Add(source);
        }

        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (i >= layers.Count || layers[i].Clip is null)
            {
                source.playOnAwake = false;
                source.Stop();
                continue;
            }

            source.clip = layers[i].Clip;
            source.volume = Mathf.Clamp01(layers[i].Volume);
            source.loop = true;
            source.channel = AudioChannel.Effects;

            // A source woken with the scene starts itself when it is enabled; one already awake starts now.
            source.playOnAwake = true;
            if (source.isActiveAndEnabled && !source.isPlaying)
            {
                source.Play();
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var source in _sources)
        {
            if (!source.IsDestroyed)
            {
                source.playOnAwake = false;
                source.Stop();
            }
        }
    }
}

using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The framework's sound component: a clip with its settings on a scene object. Its output comes from
/// <see cref="AdventureServices.soundOutputFactory"/> (the audio part); without one it is silent.
/// Playing stops when the component is disabled.
/// </summary>
public class Sound : Behaviour, ISoundChannel
{
    public EngineObject? audioClip;
    public bool loop;
    public float volume = 1f;
    public SoundType soundType = SoundType.SFX;
    public bool playOnStart;

    [NonSerialized]
    private ISoundChannel? _output;

    public bool isPlaying => _output?.isPlaying ?? false;

    /// <summary>Plays the component's own clip with its own settings.</summary>
    public void Play() => Play(audioClip, loop, volume);

    public void Play(EngineObject? clip, bool loop, float volume)
    {
        if (clip is null)
        {
            return;
        }

        Output.Play(clip, loop, volume);
    }

    public void Stop() => _output?.Stop();

    protected override void Start()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private ISoundChannel Output => _output ??= AdventureServices.soundOutputFactory?.Invoke(this) ?? new SilentSoundChannel();
}

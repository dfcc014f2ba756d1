using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// A place sound comes out of: the framework's default channel or a scene <see cref="Sound"/>
/// component. The audio part implements it over the engine's audio sources; the clip is the
/// engine's audio clip.
/// </summary>
public interface ISoundChannel
{
    /// <summary>True while a clip plays (a looping clip plays until stopped).</summary>
    bool isPlaying { get; }

    void Play(EngineObject? clip, bool loop, float volume);

    void Stop();
}

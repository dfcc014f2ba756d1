using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Story.Testing;

/// <summary>A sound channel that notes the name of its sound each time it plays, and plays it on.</summary>
public sealed class RecordingSoundChannel(ISoundChannel inner, string name, List<string> played) : ISoundChannel
{
    public bool isPlaying => inner.isPlaying;

    public void Play(EngineObject? clip, bool loop, float volume)
    {
        played.Add(name);
        inner.Play(clip, loop, volume);
    }

    public void Stop() => inner.Stop();
}

using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Plays nothing and is never playing: the channel used until the audio part provides one.</summary>
public sealed class SilentSoundChannel : ISoundChannel
{
    public bool isPlaying => false;

    public void Play(EngineObject? clip, bool loop, float volume)
    {
    }

    public void Stop()
    {
    }
}

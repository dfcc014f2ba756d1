using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests;

public sealed class AudioSourceSoundChannelTests : AdventureTest
{
    /// <summary>A sound component heard through the engine: it plays for its clip's length, loops until stopped.</summary>
    [Fact]
    public void ASoundComponentPlaysThroughAnEngineAudioSourceForItsClipsLength()
    {
        AdventureServices.soundOutputFactory = AudioSourceSoundChannel.For;
        var sound = new GameObject("Lock").AddComponent<Sound>();
        sound.audioClip = AudioSynth.Tone(440f, 0.2f);
        Host.Step();

        sound.Play();
        Assert.True(sound.isPlaying);
        Assert.NotNull(sound.GetComponent<AudioSource>());
        Host.StepSeconds(0.3);
        Assert.False(sound.isPlaying);

        sound.Play(sound.audioClip, loop: true, 1f);
        Host.StepSeconds(0.5);
        Assert.True(sound.isPlaying);
        sound.Stop();
        Assert.False(sound.isPlaying);

        // The default channel makes its own object on first use.
        var channel = new AudioSourceSoundChannel();
        channel.Play(sound.audioClip, loop: false, 1f);
        Assert.True(channel.isPlaying);
    }
}

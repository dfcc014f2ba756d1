/*
 * Steps a headless host frame by frame and checks what audio sources report and what they ask of
 * the device. The constructor puts a recording backend into the static mixer, so each started
 * voice is kept in a list with its latest volume and whether it was stopped. Recorded voices do
 * not run out by themselves, so a voice marked as stopped shows that the engine ended it. Step
 * counts are chosen to fall just before or after a clip's end.
 */
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.MonoGame.Tests.Audio;

/// <summary>Engine audio on the headless host: voices are timed by the engine, so these hold with or without a device.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingBackend _device = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the backend is
    /// replaced.
    /// </summary>
    public AudioSourceTests() => AudioMixer.backend = _device;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 samples per second, a clip's sample count is its length in milliseconds: 0.25 s
    /// gives 250.
    /// </summary>
    private static AudioClip Seconds(float seconds) => AudioClip.Create("clip", (int)(seconds * 1000), 1, 1000);

    /// <summary>
    /// Play-on-awake is off unless asked for, so a test decides itself when the first voice starts.
    /// </summary>
    private AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.clip = clip;
        return source;
    }

    [Fact]
    public void PlayingFollowsTheClipLengthAndLoopsKeepGoing()
    {
        var once = Source(Seconds(1f));
        var looped = Source(Seconds(0.5f));
        looped.loop = true;
        once.Play();
        looped.Play();

        // The steps bracket the end of the one-second clip: it still plays after 59 frames and is
        // over after 61.
        _host.Step(59);
        Assert.True(once.isPlaying);
        _host.Step(2);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        // After about a second the half-second loop has wrapped, so its time must lie within the
        // clip again.
        Assert.InRange(looped.time, 0f, 0.5f);
        Assert.Equal(1, AudioMixer.activeVoiceCount);
        Assert.Contains(_device.Voices, v => v.Stopped && v.Clip == once.clip);
    }

    [Fact]
    public void AudioRunsOnRealTimeEvenWhenTheGameIsPaused()
    {
        var source = Source(Seconds(0.5f));
        Time.timeScale = 0f;
        source.Play();

        // Slightly more than the clip's half second, while scaled game time stands still.
        _host.Step(31);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShotsCountAsPlayingAndStopEndsEverything()
    {
        var source = Source(Seconds(2f));
        source.PlayOneShot(Seconds(0.25f), 0.5f);
        Assert.True(source.isPlaying);
        // The one-shot lasts 15 frames, so 16 take it past its end without any call to Stop.
        _host.Step(16);
        Assert.False(source.isPlaying);

        source.Play();
        source.PlayOneShot(Seconds(3f));
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioMixer.activeVoiceCount);
        // This covers three voices: the one-shot that ran out earlier, the clip and the second
        // one-shot.
        Assert.All(_device.Voices, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void PauseHoldsThePositionAndDisablingStops()
    {
        var source = Source(Seconds(1f));
        source.Play();
        _host.Step(30);
        source.Pause();
        var held = source.time;
        // Half a second of the clip was left, so a pause that let time run on would have finished
        // it within these 60 frames.
        _host.Step(60);
        Assert.Equal(held, source.time);
        Assert.False(source.isPlaying);
        source.UnPause();
        // Thirty frames before the pause and ten after it make about 0.67 s, still inside the
        // clip.
        _host.Step(10);
        Assert.True(source.isPlaying);

        source.enabled = false;
        Assert.False(source.isPlaying);
        // The voice started last is the one that was sounding when the source was disabled.
        Assert.True(_device.Voices[^1].Stopped);

        // Enabling again with play-on-awake starts from the top.
        source.playOnAwake = true;
        source.enabled = true;
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void DeviceVolumeIsSourceTimesChannelTimesMaster()
    {
        var music = Source(Seconds(5f));
        music.channel = AudioChannel.Music;
        music.volume = 0.5f;
        var effect = Source(Seconds(5f));
        AudioMixer.masterVolume = 0.8f;
        AudioMixer.musicVolume = 0.5f;
        music.Play();
        effect.Play();

        // Voices are listed in the order they were played, so index 0 is the music: 0.5 * 0.5 *
        // 0.8 = 0.2.
        Assert.Equal(0.5f * 0.5f * 0.8f, _device.Voices[0].Volume, 0.0001f);
        // This source keeps its default channel and volume; 0.8 shows that the music volume does
        // not touch it.
        Assert.Equal(0.8f, _device.Voices[1].Volume, 0.0001f);

        AudioMixer.effectsVolume = 0f;
        music.mute = true;
        // A step lets the new settings reach voices that are already playing. The music falls
        // silent through mute, the effect through its channel volume.
        _host.Step();
        Assert.Equal(0f, _device.Voices[0].Volume);
        Assert.Equal(0f, _device.Voices[1].Volume);
    }

    [Fact]
    public void PlayOnAwakePlaysWhenTheSceneWakes()
    {
        SceneManager.RegisterScene("room", () =>
        {
            var source = new GameObject("music").AddComponent<AudioSource>();
            // The clip is set after the component is added, so a source that tried to play inside
            // AddComponent would have nothing to play.
            source.clip = Seconds(1f);
        });

        _host.LoadScene("room");

        Assert.True(EngineObject.FindObjectOfType<AudioSource>()!.isPlaying);
    }

    /// <summary>
    /// Keeps stopped voices in the list as well, so tests can look back at a voice after the engine
    /// has dropped it. Pitch and start position are not recorded.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<RecordedVoice> Voices { get; } = new();

        public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
        {
            var voice = new RecordedVoice { Clip = clip, Volume = volume, Loop = loop };
            Voices.Add(voice);
            return voice;
        }
    }

    private sealed class RecordedVoice : IAudioVoice
    {
        public AudioClip? Clip;
        /// <summary>
        /// Holds the starting volume until SetVolume overwrites it, so a test sees the latest
        /// value.
        /// </summary>
        public float Volume;
        public bool Loop;
        public bool Stopped;
        public bool Paused;

        public void SetVolume(float volume) => Volume = volume;

        public void SetPitch(float pitch)
        {
        }

        public void Pause() => Paused = true;

        public void Resume() => Paused = false;

        public void Stop() => Stopped = true;
    }
}

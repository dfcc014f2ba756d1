/*
 * Checks loading of sound files and the built-in synthesised sounds. Loading is tested as a round
 * trip: a helper encodes known samples as WAV bytes, the clip is loaded from the file, and its
 * data is compared with the samples. Unreadable files must give null and one logged error. The
 * synthesised clips have no reference data, so they are checked for length, peak level and
 * repeatability instead.
 */
using Lanternfall.Engine.MonoGame.Audio;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.MonoGame.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(16, 1)]
    [InlineData(16, 2)]
    [InlineData(8, 1)]
    [InlineData(24, 2)]
    public void WavFilesReadBackTheirSamples(int bits, int channels)
    {
        // Six values split evenly into one or two channels, and -1 covers the lowest value of each
        // sample format.
        float[] samples = [0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f];
        var path = Path.Combine(_host.DataDirectory, "tone.wav");
        File.WriteAllBytes(path, Wav(samples, bits, channels, 22050));

        var clip = AudioClip.Load(path);

        Assert.NotNull(clip);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(22050, clip.frequency);
        // The clip counts samples per channel: six interleaved values in stereo are 3.
        Assert.Equal(samples.Length / channels, clip.samples);
        // One 8-bit step is 1/128, about 0.008, so the coarse format needs the wider tolerance; a
        // 16-bit step is about 0.00003.
        var tolerance = bits == 8 ? 0.01f : 0.0001f;
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], clip.Data[i], tolerance);
        }
    }

    [Theory]
    [InlineData("missing.wav", null)]
    [InlineData("junk.wav", new byte[] { 1, 2, 3 })]
    [InlineData("cut.wav", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData("noise.ogg", new byte[] { 9, 9, 9, 9, 9, 9 })]
    [InlineData("song.mp3", new byte[] { 1 })]
    public void UnreadableSoundsLogAnErrorAndGiveNull(string name, byte[]? content)
    {
        // Registered first so that the .ogg and .mp3 cases are tried with the backend's decoders
        // in place.
        MonoGameAudioBackend.RegisterDecoders();
        var path = Path.Combine(_host.DataDirectory, name);
        if (content is not null)
        {
            File.WriteAllBytes(path, content);
        }

        Assert.Null(AudioClip.Load(path));
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void SynthesisedSoundsAreRepeatableAndInRange()
    {
        AudioClip[] clips =
        [
            AudioSynth.Click(), AudioSynth.Chime(), AudioSynth.Gears(), AudioSynth.Tone(440f, 0.2f, square: true),
            AudioSynth.MusicLoop([0, 4, 7, int.MinValue, 7, 4, 0, int.MinValue], [-12, -5], 120f),
        ];

        foreach (var clip in clips)
        {
            Assert.True(clip.samples > 0);
            var peak = 0f;
            foreach (var s in clip.Data)
            {
                Assert.False(float.IsNaN(s));
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            // The lower bound rejects a clip that is silent, the upper one a clip that would
            // exceed full scale.
            Assert.InRange(peak, 0.05f, 1f);
        }

        // Two separate calls are compared, so any noise in the sound has to come out the same each
        // time.
        Assert.Equal(AudioSynth.Gears().Data.ToArray(), AudioSynth.Gears().Data.ToArray());

        // Eight beats at 120 per minute: exactly four seconds, so it loops on the beat.
        Assert.Equal(4f, clips[4].length, 0.001f);
    }

    /// <summary>
    /// Builds a PCM WAV file in memory from samples between -1 and 1, interleaved by channel. The
    /// bits must be 8, 16 or 24; another value would write a header with no sample data after it.
    /// </summary>
    private static byte[] Wav(float[] samples, int bits, int channels, int rate)
    {
        var bytesPerSample = bits / 8;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var dataSize = samples.Length * bytesPerSample;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 for WAVE, 24 for the fmt chunk and 8
        // for the data header make 36, and the LIST chunk adds 8 + 2 = 10.
        w.Write(36 + dataSize + 10);
        w.Write("WAVE"u8);
        // A chunk the loader has no need of stands before the format, so a loader that expects fmt
        // at a fixed offset fails here.
        w.Write("LIST"u8);
        w.Write(2);
        w.Write((short)0);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(dataSize);
        foreach (var s in samples)
        {
            switch (bits)
            {
                case 8:
                    // 8-bit WAV samples are unsigned with silence at 128: -0.5 becomes 64, and 1
                    // would become 256 without the clamp.
                    w.Write((byte)Math.Clamp((int)MathF.Round((s * 128f) + 128f), 0, 255));
                    break;
                case 16:
                    w.Write((short)Math.Clamp((int)MathF.Round(s * 32768f), short.MinValue, short.MaxValue));
                    break;
                case 24:
                    // 24-bit samples go out low byte first: -0.5 is -4194304, written as 00 00 C0.
                    var v = Math.Clamp((int)MathF.Round(s * 8388608f), -8388608, 8388607);
                    w.Write((byte)v);
                    w.Write((byte)(v >> 8));
                    w.Write((byte)(v >> 16));
                    break;
            }
        }

        // BinaryWriter passes its bytes straight to the memory stream, so nothing is still pending
        // here.
        return stream.ToArray();
    }
}

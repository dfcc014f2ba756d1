namespace Lanternfall.Engine;

/// <summary>
/// Makes the game's small sounds from nothing: clicks, chimes, gear ratchets and simple music loops.
/// Every sound is the same on every run (noise is seeded).
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 44100;

    /// <summary>A short, dry click for buttons and switches.</summary>
    public static AudioClip Click(float frequency = 1800f, float duration = 0.035f, int seed = 1)
    {
        var data = new float[Frames(duration)];
        var noise = new Random(seed);
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Exp(-t * 140f);
            var tone = MathF.Sin(2f * MathF.PI * frequency * t);
            var hiss = ((float)noise.NextDouble() * 2f) - 1f;
            data[i] = ((tone * 0.6f) + (hiss * 0.4f * MathF.Exp(-t * 400f))) * env * 0.8f;
        }

        FadeEdges(data, 16);
        return AudioClip.FromSamples("click", data, 1, SampleRate);
    }

    /// <summary>A bell-like chime with inharmonic partials and a long decay.</summary>
    public static AudioClip Chime(float frequency = 880f, float duration = 1.4f)
    {
        var data = new float[Frames(duration)];
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.40f, 8.93f];
        ReadOnlySpan<float> gains = [1f, 0.45f, 0.22f, 0.1f];
        ReadOnlySpan<float> decays = [2.2f, 3.5f, 6f, 9f];
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)SampleRate;
            var sum = 0f;
            for (var p = 0; p < ratios.Length; p++)
            {
                sum += MathF.Sin(2f * MathF.PI * frequency * ratios[p] * t) * gains[p] * MathF.Exp(-t * decays[p]);
            }

            var attack = MathF.Min(1f, t / 0.004f);
            data[i] = sum * attack * 0.45f;
        }

        FadeEdges(data, 256);
        return AudioClip.FromSamples("chime", data, 1, SampleRate);
    }

    /// <summary>Turning gears: a ratchet of <paramref name="teeth"/> ticks over a low mechanical hum.</summary>
    public static AudioClip Gears(float duration = 0.9f, int teeth = 10, int seed = 7)
    {
        var data = new float[Frames(duration)];
        var noise = new Random(seed);
        var spacing = data.Length / Math.Max(1, teeth);
        for (var tooth = 0; tooth < teeth; tooth++)
        {
            var start = (tooth * spacing) + noise.Next(spacing / 8 + 1);
            var pitch = 900f + (float)(noise.NextDouble() * 500.0);
            for (var j = 0; j < Frames(0.03f) && start + j < data.Length; j++)
            {
                var t = j / (float)SampleRate;
                var hiss = ((float)noise.NextDouble() * 2f) - 1f;
                data[start + j] += ((MathF.Sin(2f * MathF.PI * pitch * t) * 0.5f) + (hiss * 0.5f)) * MathF.Exp(-t * 180f) * 0.6f;
            }
        }

        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (float)SampleRate;
            var hum = (MathF.Sin(2f * MathF.PI * 55f * t) + (0.5f * MathF.Sin(2f * MathF.PI * 110f * t))) * 0.08f;
            data[i] = Math.Clamp(data[i] + hum, -1f, 1f);
        }

        FadeEdges(data, 512);
        return AudioClip.FromSamples("gears", data, 1, SampleRate);
    }

    /// <summary>A steady sine or square tone.</summary>
    public static AudioClip Tone(float frequency, float duration, bool square = false, float gain = 0.5f)
    {
        var data = new float[Frames(duration)];
        for (var i = 0; i < data.Length; i++)
        {
            var s = MathF.Sin(2f * MathF.PI * frequency * i / SampleRate);
            data[i] = (square ? MathF.Sign(s) : s) * gain;
        }

        FadeEdges(data, 128);
        return AudioClip.FromSamples("tone", data, 1, SampleRate);
    }

    /// <summary>
    /// A music loop: <paramref name="melody"/> holds one note per beat as semitones from A4 (int.MinValue rests),
    /// <paramref name="bass"/> one per bar of four beats. The clip is exactly a whole number of beats long, so it
    /// loops without a seam.
    /// </summary>
    public static AudioClip MusicLoop(ReadOnlySpan<int> melody, ReadOnlySpan<int> bass, float beatsPerMinute = 84f, string name = "music")
    {
        var beat = 60f / beatsPerMinute;
        var beatFrames = Frames(beat);
        var data = new float[beatFrames * Math.Max(1, melody.Length)];
        for (var n = 0; n < melody.Length; n++)
        {
            if (melody[n] != int.MinValue)
            {
                AddNote(data, n * beatFrames, beatFrames * 2, NoteFrequency(melody[n]), 0.22f, 2.5f);
            }
        }

        var barFrames = beatFrames * 4;
        for (var b = 0; b < bass.Length && b * barFrames < data.Length; b++)
        {
            if (bass[b] != int.MinValue)
            {
                AddNote(data, b * barFrames, barFrames, NoteFrequency(bass[b] - 24), 0.18f, 0.8f);
            }
        }

        for (var i = 0; i < data.Length; i++)
        {
            data[i] = MathF.Tanh(data[i] * 1.2f);
        }

        return AudioClip.FromSamples(name, data, 1, SampleRate);
    }

    /// <summary>Frequency of the note <paramref name="semitonesFromA4"/> semitones away from A4 (440 Hz).</summary>
    public static float NoteFrequency(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static void AddNote(float[] data, int start, int frames, float frequency, float gain, float decay)
    {
        for (var j = 0; j < frames; j++)
        {
            // Notes that ring past the end wrap to the start, so the loop point is seamless.
            var index = (start + j) % data.Length;
            var t = j / (float)SampleRate;
            var env = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * decay) * MathF.Min(1f, (frames - j) / 400f);
            var phase = 2f * MathF.PI * frequency * t;
            var voice = MathF.Sin(phase) + (0.3f * MathF.Sin(2f * phase)) + (0.1f * MathF.Sin(3f * phase));
            data[index] += voice * env * gain;
        }
    }

    private static int Frames(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    private static void FadeEdges(float[] data, int frames)
    {
        frames = Math.Min(frames, data.Length / 2);
        for (var i = 0; i < frames; i++)
        {
            var k = i / (float)frames;
            data[i] *= k;
            data[data.Length - 1 - i] *= k;
        }
    }
}

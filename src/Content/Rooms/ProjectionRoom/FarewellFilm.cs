using Lanternfall.Content.Art;
using Lanternfall.Engine;
using Lanternfall.Engine.Video;

namespace Lanternfall.Content.Rooms.ProjectionRoom;

/// <summary>
/// "film_farewell", the 40-second film of the farewell night: the gala, the ballroom clock at 9:40,
/// the lanterns going dark bow → stern → starboard → port, the searchlight beam into the fog, and
/// little Xiaoman at the garden telescope. Six pictures with pans and cross-fades, and a sound track
/// made here: a music-box waltz, the four bank switches, rain, the searchlight's hum, a last chime.
/// </summary>
public static class FarewellFilm
{
    public const string ClipName = "film_farewell";
    public const string Art = "views/projectionroom/";
    public const int Width = 1280;
    public const int Height = 720;
    public const float Length = 40f;

    /// <summary>When the four lantern banks go dark, in seconds of the film.</summary>
    public static readonly float[] BankSwitches = [20.5f, 22f, 23.5f, 25f];

    private static VideoClip? s_Clip;

    static FarewellFilm()
    {
        StaticState.RegisterReset(static () => s_Clip = null);
    }

    public static VideoClip Clip => s_Clip ??= Make();

    private static VideoClip Make()
    {
        var clip = new VideoClip(ClipName) { soundTrack = SoundTrack() };
        clip.Add(Frame(1), 0f, 7.5f, 0f, new Rect(0f, 0.1f, 0.85f, 0.85f), new Rect(0.15f, 0.05f, 0.85f, 0.85f));
        clip.Add(Frame(2), 7f, 6.5f, 1f, new Rect(0.1f, 0.1f, 0.8f, 0.8f), new Rect(0.25f, 0.3f, 0.5f, 0.5f));
        clip.Add(Frame(3), 13f, 7.5f, 1f, new Rect(0f, 0f, 1f, 1f), new Rect(0.05f, 0.05f, 0.9f, 0.9f));
        clip.Add(Frame(4), 20f, 7.5f, 5f, new Rect(0.05f, 0.05f, 0.9f, 0.9f), new Rect(0.1f, 0.1f, 0.85f, 0.85f));
        clip.Add(Frame(5), 27f, 7.5f, 1.5f, new Rect(0f, 0.1f, 0.7f, 0.8f), new Rect(0.3f, 0.1f, 0.7f, 0.8f));
        clip.Add(Frame(6), 34f, 6f, 1.5f, new Rect(0f, 0f, 1f, 1f), new Rect(0.2f, 0.15f, 0.7f, 0.7f));
        return clip;
    }

    private static Texture2D Frame(int k) => ContentArt.Texture(Art + $"film_farewell_{k}.svg", Width, Height);

    private static AudioClip SoundTrack()
    {
        const int rate = AudioSynth.SampleRate;
        var samples = new float[(int)(Length * rate)];

        // A music box waltz under the gala and the clock (3/4, two bars of A minor and C).
        int[] melody = [0, 3, 7, 12, 7, 3, 2, 5, 8, 10, 8, 5];
        for (var n = 0; n < 26; n++)
        {
            var start = n * 0.5f;
            Note(samples, rate, start, 0.9f, AudioSynth.NoteFrequency(melody[n % melody.Length] + 3), 0.16f);
        }

        // Rain from the moment the banks go dark, then the hum of the searchlight.
        var seed = 12345u;
        for (var i = (int)(19f * rate); i < samples.Length; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            var t = i / (float)rate;
            var noise = ((seed >> 9) / 8388608f) - 1f;
            var rain = noise * 0.05f * MathF.Min(1f, (t - 19f) / 2f);
            var hum = t is > 27f and < 34f ? 0.07f * MathF.Sin(2f * MathF.PI * 110f * t) * MathF.Min(1f, (t - 27f) / 1.5f) * MathF.Min(1f, (34f - t) / 1f) : 0f;
            samples[i] += rain + hum;
        }

        foreach (var at in BankSwitches)
        {
            Note(samples, rate, at, 0.18f, 70f, 0.5f);
        }

        Note(samples, rate, 34.5f, 4.5f, 880f, 0.18f);
        Note(samples, rate, 35.25f, 4f, 1320f, 0.1f);
        for (var i = 0; i < samples.Length; i++)
        {
            // A short fade at each end, so the film starts and stops without a click.
            var t = i / (float)rate;
            samples[i] = Math.Clamp(samples[i] * MathF.Min(1f, MathF.Min(t / 0.2f, (Length - t) / 0.5f)), -1f, 1f);
        }

        return AudioClip.FromSamples(ClipName, samples, 1, rate);
    }

    /// <summary>A plucked note: a sine with an octave, decaying over its length.</summary>
    private static void Note(float[] samples, int rate, float start, float length, float frequency, float gain)
    {
        var from = (int)(start * rate);
        var count = Math.Min((int)(length * rate), samples.Length - from);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            var decay = MathF.Exp(-4f * t / length);
            samples[from + i] += gain * decay * (MathF.Sin(2f * MathF.PI * frequency * t) + (0.3f * MathF.Sin(4f * MathF.PI * frequency * t)));
        }
    }
}

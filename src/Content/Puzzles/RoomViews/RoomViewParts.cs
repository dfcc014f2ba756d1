using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Puzzles.RoomViews;

/// <summary>
/// The moving pictures and sounds of the projection, darkroom and computer room views, placed by canvas
/// point (1920 × 1080, from the top left) on a part of the view so that they move with it.
/// </summary>
internal static class RoomViewParts
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static AudioClip? s_GlassTick;
    private static AudioClip? s_Glow;
    private static AudioClip? s_Bell;
    private static AudioClip? s_Pop;
    private static AudioClip? s_Thud;
    private static AudioClip? s_Tongs;
    private static AudioClip? s_Splash;
    private static AudioClip? s_Ticking;
    private static AudioClip? s_Rain;
    private static AudioClip? s_Drip;
    private static AudioClip? s_Whoosh;

    /// <summary>A paper star tapped against glass.</summary>
    public static AudioClip GlassTickClip => s_GlassTick ??= AudioSynth.Click(3100f, 0.05f, seed: 11);

    public static AudioClip GlowClip => s_Glow ??= AudioSynth.Chime(660f, 1.6f);

    /// <summary>The tiny bell of the snail sliding to a new place.</summary>
    public static AudioClip BellClip => s_Bell ??= AudioSynth.Chime(1760f, 0.35f);

    /// <summary>A cork pulled off.</summary>
    public static AudioClip PopClip => s_Pop ??= AudioSynth.Click(420f, 0.09f, seed: 13);

    /// <summary>The tongs' metal click.</summary>
    public static AudioClip TongsClip => s_Tongs ??= AudioSynth.Click(2600f, 0.04f, seed: 17);

    /// <summary>Paper slipped into a tray of liquid: a short hiss of noise.</summary>
    public static AudioClip SplashClip => s_Splash ??= AudioSynth.Gears(0.25f, teeth: 40, seed: 19);

    /// <summary>The darkroom timer's tick, one second long so that it loops once a second.</summary>
    public static AudioClip TickingClip => s_Ticking ??= AudioSynth.Click(1500f, 1f, seed: 23);

    /// <summary>Steady rain: two seconds of softened noise that loops without a seam.</summary>
    public static AudioClip RainClip => s_Rain ??= MakeRain();

    /// <summary>A drop into a new puddle.</summary>
    public static AudioClip DripClip => s_Drip ??= AudioSynth.Tone(880f, 0.08f, gain: 0.3f);

    /// <summary>An umbrella snapping open.</summary>
    public static AudioClip WhooshClip => s_Whoosh ??= AudioSynth.Click(700f, 0.12f, seed: 29);

    /// <summary>Something refused: a low dull knock.</summary>
    public static AudioClip ThudClip => s_Thud ??= AudioSynth.Tone(140f, 0.2f, square: true, gain: 0.25f);

    /// <summary>A picture of <paramref name="size"/> centred on canvas point <paramref name="at"/>, on <paramref name="onto"/>.</summary>
    public static Image Picture(RectTransform onto, string name, (float X, float Y) at, (int W, int H) size, string art, Color? tint = null)
    {
        var position = Canvas1080.ToPanel(at) - onto.anchoredPosition;
        return UiFactory.Image(name, onto, Centre, position, new Vector2(size.W, size.H), tint ?? Color.white, ContentArt.Sprite(art, size.W, size.H));
    }

    /// <summary>A sound source of the view playing <paramref name="clip"/>.</summary>
    public static Sound Sound(Component view, string name, AudioClip clip, bool loop = false)
    {
        var go = GameObject.CreateUI(name, view.transform);
        var sound = go.AddComponent<Sound>();
        sound.audioClip = clip;
        sound.loop = loop;
        return sound;
    }

    public static Color Hex(string html) => Color.TryParseHtml(html, out var color) ? color : throw new ArgumentException($"Not a colour: {html}", nameof(html));

    private static AudioClip MakeRain()
    {
        const int Rate = 22050;
        var data = new float[Rate * 2];
        var noise = new Random(31);
        var smooth = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            smooth += (((float)noise.NextDouble() * 2f) - 1f - smooth) * 0.25f;
            data[i] = smooth * 0.35f;
        }

        // Fade the ends into each other so the loop has no click.
        const int Edge = 2000;
        for (var i = 0; i < Edge; i++)
        {
            var w = i / (float)Edge;
            data[i] = (data[i] * w) + (data[data.Length - Edge + i] * (1f - w));
        }

        Array.Resize(ref data, data.Length - Edge);
        return AudioClip.FromSamples("rain", data, 1, Rate);
    }
}

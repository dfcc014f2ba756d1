using System.Globalization;
using System.Numerics;
using System.Text;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Puzzles.Keypads;

/// <summary>
/// The keys, labels and sounds of the tap locks and keypads, placed by canvas point (1920 × 1080, from
/// the top left) on a part of the view: a key's picture sits on the lock's picture, so it moves with it.
/// </summary>
internal static class KeypadParts
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static AudioClip? s_Tick;
    private static AudioClip? s_Key;
    private static AudioClip? s_Solved;
    private static AudioClip? s_Refused;

    /// <summary>The dry tick of a digit or letter stepping round.</summary>
    public static AudioClip TickClip => s_Tick ??= AudioSynth.Click(2200f, 0.03f, seed: 3);

    /// <summary>The softer click of a keypad key.</summary>
    public static AudioClip KeyClip => s_Key ??= AudioSynth.Click(1200f, 0.05f, seed: 5);

    public static AudioClip SolvedClip => s_Solved ??= AudioSynth.Chime(990f, 1.1f);

    public static AudioClip RefusedClip => s_Refused ??= AudioSynth.Tone(150f, 0.22f, square: true, gain: 0.25f);

    /// <summary>The part's rectangle, for keys placed on it.</summary>
    public static RectTransform On(PartLookup part, ViewPart name) => (RectTransform)part(name).transform;

    /// <summary>A key of <paramref name="size"/> centred on canvas point <paramref name="at"/>, on <paramref name="onto"/>.</summary>
    public static Button Key(RectTransform onto, string name, (float X, float Y) at, (int W, int H) size, string art, string text = "", int fontSize = 0, Color? ink = null)
    {
        var position = Canvas1080.ToPanel(at) - onto.anchoredPosition;
        return UiFactory.Button(name, onto, Centre, position, new Vector2(size.W, size.H), Color.white, text, fontSize, ink ?? Ink, ContentArt.Sprite(art, size.W, size.H));
    }

    /// <summary>The label a key shows.</summary>
    public static Label LabelOf(Button key) => key.GetComponentInChildren<Label>(includeInactive: true)!;

    /// <summary>
    /// A row of keys (or dials) in one call, one per label: the first centred on canvas point <paramref name="at"/>,
    /// each next one <paramref name="step"/> to the right. Key i is named <paramref name="name"/> and its number
    /// (<paramref name="first"/> + i), and a tap calls <paramref name="tap"/> with that number. Returns the keys' labels, in order.
    /// </summary>
    public static Label[] Row(RectTransform onto, string name, IReadOnlyList<string> labels, (float X, float Y) at, float step, (int W, int H) size, string art, int fontSize, Action<int> tap, int first = 0)
    {
        var texts = new Label[labels.Count];
        for (var i = 0; i < labels.Count; i++)
        {
            var number = first + i;
            var key = Key(onto, name + number.ToString(CultureInfo.InvariantCulture), at: (at.X + (i * step), at.Y), size, art, labels[i], fontSize);
            key.onClick.AddPersistentListener(tap, number);
            texts[i] = LabelOf(key);
        }

        return texts;
    }

    /// <summary>
    /// The code a dial lock checks for <paramref name="word"/>: each symbol's place on its dial, dial by dial.
    /// A symbol missing from its dial is an authoring fault.
    /// </summary>
    public static string CodeOf(IReadOnlyList<string> word, IReadOnlyList<string[]> dials)
    {
        var code = new StringBuilder(word.Count);
        for (var i = 0; i < word.Count; i++)
        {
            var place = Array.IndexOf(dials[i], word[i]);
            code.Append(place >= 0 ? place : throw new InvalidOperationException($"'{word[i]}' is not on dial {i}."));
        }

        return code.ToString();
    }

    /// <inheritdoc cref="CodeOf(IReadOnlyList{string}, IReadOnlyList{string[]})"/>
    public static string CodeOf(string word, IReadOnlyList<string[]> dials) =>
        CodeOf([.. word.Select(static letter => letter.ToString())], dials);

    /// <summary>
    /// A keypad in one call, its keys in rows of <paramref name="perRow"/> read left to right from canvas point
    /// <paramref name="at"/>, <paramref name="step"/> apart across and down; a null label leaves its place empty.
    /// Each key is named <paramref name="name"/> and its label, and a tap calls <paramref name="tap"/> with the label.
    /// </summary>
    public static void Pad(RectTransform onto, string name, IReadOnlyList<string?> labels, int perRow, (float X, float Y) at, (float X, float Y) step, (int W, int H) size, string art, int fontSize, Action<string> tap)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            if (labels[i] is not { } text)
            {
                continue;
            }

            var (column, row) = (i % perRow, i / perRow);
            var key = Key(onto, name + text, at: (at.X + (column * step.X), at.Y + (row * step.Y)), size, art, text, fontSize);
            key.onClick.AddPersistentListener(tap, text);
        }
    }

    /// <summary>A text on <paramref name="onto"/> that takes no taps.</summary>
    public static Label Text(RectTransform onto, string name, (float X, float Y) at, (int W, int H) size, string text, int fontSize, Color? ink = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var position = Canvas1080.ToPanel(at) - onto.anchoredPosition;
        return UiFactory.Label(name, onto, Centre, position, new Vector2(size.W, size.H), text, fontSize, ink ?? Ink, alignment);
    }

    /// <summary>A sound source of the view playing <paramref name="clip"/>.</summary>
    public static Sound Sound(Component view, string name, AudioClip clip)
    {
        var go = GameObject.CreateUI(name, view.transform);
        var sound = go.AddComponent<Sound>();
        sound.audioClip = clip;
        return sound;
    }

    /// <summary>Dark ink for text on cream and brass.</summary>
    public static Color Ink => new(0.12f, 0.1f, 0.08f, 1f);

    /// <summary>Warm cream for text on dark glass.</summary>
    public static Color Cream => new(0.953f, 0.902f, 0.784f, 1f);
}

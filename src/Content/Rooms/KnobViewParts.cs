using System.Numerics;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Rooms;

/// <summary>Small set-up steps the turning-control views share: pivots, looping sounds, buttons and sprites.</summary>
internal static class KnobViewParts
{
    private static AudioClip? s_Gears;
    private static AudioClip? s_Tick;
    private static AudioClip? s_Chime;
    private static AudioClip? s_Thud;

    public static AudioClip Gears => s_Gears ??= AudioSynth.Gears(0.9f);

    public static AudioClip Tick => s_Tick ??= AudioSynth.Click(1400f, 0.04f);

    public static AudioClip Chime => s_Chime ??= AudioSynth.Chime(660f, 1.6f);

    public static AudioClip Thud => s_Thud ??= AudioSynth.Tone(110f, 0.25f, gain: 0.6f);

    /// <summary>Turns <paramref name="part"/> about its own point (<paramref name="pivot"/>, fractions of its size, y up) placed at the canvas point <paramref name="at"/>.</summary>
    public static RectTransform PivotAt(GameObject part, Vector2 pivot, (float X, float Y) at)
    {
        var rt = (RectTransform)part.transform;
        rt.pivot = pivot;
        rt.anchoredPosition = Canvas1080.ToPanel(at);
        return rt;
    }

    /// <summary>A looping sound on the part, silent until played.</summary>
    public static AudioSource Loop(GameObject part, AudioClip clip)
    {
        var source = part.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.playOnAwake = false;
        source.volume = 0.6f;
        return source;
    }

    /// <summary>Makes a picture part a button that calls <paramref name="onClick"/>.</summary>
    public static Button Clickable(GameObject part, System.Action onClick)
    {
        var button = part.AddComponent<Button>();
        button.targetGraphic = part.GetComponent<Image>();
        button.onClick.AddPersistentListener(onClick);
        return button;
    }

    /// <summary>A named sprite, so that parts which compare sprites by name can tell them apart.</summary>
    public static Sprite Named(string art, int width, int height, string name)
    {
        var sprite = ContentArt.Sprite(art, width, height);
        sprite.name = name;
        return sprite;
    }

    /// <summary>
    /// Hides <paramref name="part"/> once the story reaches <paramref name="progress"/>: the part is
    /// there before it, whatever came earlier, so a view opened out of order still shows it.
    /// </summary>
    public static void GoneFrom(GameObject part, int progress)
    {
        var visibility = part.AddComponent<SaveSystemBasedVisibility>();
        visibility.baseOnGameProgress = true;
        visibility.gameProgressRelyType = GameProgressRelyType.ForceDeactive;
        visibility.forcingDeactiveSinceProgress = progress;
    }

    /// <summary>Moves <paramref name="part"/> under <paramref name="parent"/>, keeping where it is on screen.</summary>
    public static void Into(GameObject part, Transform parent) => part.transform.SetParent(parent, true);
}

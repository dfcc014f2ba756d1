using Lanternfall.Engine;

namespace Lanternfall.Content.Showcase;

/// <summary>The "showcase" scene: what the desktop backend draws, in one screen (the smoke test's subject).</summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    private static void Build()
    {
        var root = new GameObject("Showcase");
        root.AddComponent<ShowcaseView>();
        var music = root.AddComponent<AudioSource>();
        music.channel = AudioChannel.Music;
        music.loop = true;
        music.volume = 0.35f;
        music.clip = AudioSynth.MusicLoop(
            [0, int.MinValue, 3, 5, 7, int.MinValue, 5, 3, 0, int.MinValue, -2, 0, 3, int.MinValue, int.MinValue, int.MinValue],
            [-12, -9, -14, -12],
            beatsPerMinute: 88f,
            name: "showcase-music");
    }
}

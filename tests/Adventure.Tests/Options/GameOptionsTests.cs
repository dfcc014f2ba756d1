/*
 * Checks how player options behave: their defaults, clamping, change announcements, survival
 * across a restart, and their effect on the mixer and the screen. A restart is imitated by
 * disposing one headless host and building another over the same data directory, so a value
 * reaches the next host only through storage. GameOptions is reached through its static Instance,
 * which has to be read again after a new host is built.
 */
using Lanternfall.Adventure.Options;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Adventure.Tests.Options;

public sealed class GameOptionsTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps tests, and repeated runs, from reading each other's stored options.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lf-options-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Static state such as the options instance would otherwise carry over into the next test.
        StaticState.ResetAll();
        // Directory.Delete throws when the directory is missing, so a test that never builds a
        // host would fail here.
        Directory.Delete(_dir, recursive: true);
    }

    private HeadlessHost NewHost() => new(new HeadlessHostOptions { DataDirectory = _dir });

    [Fact]
    public void DefaultsThenChangesSurviveARestart()
    {
        using (NewHost())
        {
            var options = GameOptions.Instance;
            Assert.Equal(
                (GameOptions.DefaultMusicVolume, GameOptions.DefaultEffectsVolume, GameOptions.DefaultTextSpeed, true, "zh-CN", true),
                (options.musicVolume, options.effectsVolume, options.textSpeed, options.subtitles, options.language, options.fullscreen));

            // These five values differ from the defaults asserted above; a load that silently fell
            // back to defaults would be noticed in the next host.
            options.musicVolume = 0.3f;
            options.effectsVolume = 0f;
            options.textSpeed = 1.5f;
            options.subtitles = false;
            options.fullscreen = false;
            options.Save();
        }

        using (NewHost())
        {
            var options = GameOptions.Instance;
            Assert.Equal((0.3f, 0f, 1.5f, false, false), (options.musicVolume, options.effectsVolume, options.textSpeed, options.subtitles, options.fullscreen));

            // Resetting alone is not what the third host checks: the Save that follows has to
            // replace the stored 0.3 and false.
            options.ResetToDefaults();
            options.Save();
        }

        using (NewHost())
        {
            Assert.Equal(GameOptions.DefaultMusicVolume, GameOptions.Instance.musicVolume);
            Assert.True(GameOptions.Instance.subtitles);
        }
    }

    [Fact]
    public void ValuesAreClampedAndOnlyRealChangesAreAnnounced()
    {
        using var host = NewHost();
        var options = GameOptions.Instance;
        var changes = new List<OptionKind>();
        options.changed += (_, kind) => changes.Add(kind);

        options.musicVolume = 3f;
        Assert.Equal(1f, options.musicVolume);
        // The value is already 1 after clamping 3, so this assignment must add nothing to the
        // change list.
        options.musicVolume = 1f;
        options.effectsVolume = -2f;
        Assert.Equal(0f, options.effectsVolume);
        // NaN compares false with everything, so a plain range check can let it through. The value
        // must stay 0, with no announcement.
        options.effectsVolume = float.NaN;
        Assert.Equal(0f, options.effectsVolume);
        options.textSpeed = 100f;
        Assert.Equal(GameOptions.MaxTextSpeed, options.textSpeed);
        options.textSpeed = 0f;
        Assert.Equal(GameOptions.MinTextSpeed, options.textSpeed);
        // Four assignments that change nothing: subtitles are already on, and a different casing,
        // an unsupported language and null each leave "zh-CN" in place.
        options.subtitles = true;
        options.language = "zh-cn";
        options.language = "fr-FR";
        options.language = null!;
        Assert.Equal("zh-CN", options.language);
        options.fullscreen = false;

        // One entry per effective change: volume to 1, effects to 0, text speed to its maximum and
        // then its minimum, and full screen off.
        Assert.Equal([OptionKind.MusicVolume, OptionKind.EffectsVolume, OptionKind.TextSpeed, OptionKind.TextSpeed, OptionKind.Fullscreen], changes);
        host.AssertNoErrors();
    }

    [Fact]
    public void UnusableStoredValuesFallBackOrAreClamped()
    {
        using (NewHost())
        {
            PlayerPrefs.SetFloat(GameOptions.MusicVolumeKey, 7f);
            PlayerPrefs.SetFloat(GameOptions.EffectsVolumeKey, -5f);
            // Text under a key that is read as a number cannot be clamped, so the default is
            // expected, unlike the out-of-range 7 and -5.
            PlayerPrefs.SetString(GameOptions.TextSpeedKey, "fast");
            PlayerPrefs.SetString(GameOptions.LanguageKey, "xx-YY");
            PlayerPrefs.SetInt(GameOptions.SubtitlesKey, 0);
            PlayerPrefs.Save();
        }

        using (NewHost())
        {
            var options = GameOptions.Instance;
            Assert.Equal(1f, options.musicVolume);
            Assert.Equal(0f, options.effectsVolume);
            Assert.Equal(GameOptions.DefaultTextSpeed, options.textSpeed);
            Assert.Equal(GameLanguages.Default, options.language);
            Assert.False(options.subtitles);
        }
    }

    [Fact]
    public void VolumesReachTheMixerAndFullScreenFollowsOnlyAPlayersChange()
    {
        using (NewHost())
        {
            GameOptions.Instance.musicVolume = 0.3f;
            GameOptions.Instance.Save();
        }

        using var host = NewHost();
        // Set before the engine starts, because the stored wish is still the default true and only
        // a differing screen state can show whether startup applies it.
        Screen.fullScreen = false;
        PersistentEngine.Ensure();
        host.Step();
        Assert.Equal(0.3f, AudioMixer.musicVolume);
        Assert.False(Screen.fullScreen); // the stored full-screen wish does not override how the game was opened

        GameOptions.Instance.effectsVolume = 0.5f;
        Assert.Equal(0.5f, AudioMixer.effectsVolume);
        // False has to come first: the option is already true, so assigning true would be no
        // change and would leave the screen windowed.
        foreach (var wanted in new[] { false, true })
        {
            GameOptions.Instance.fullscreen = wanted;
            Assert.Equal(wanted, Screen.fullScreen);
        }
    }
}

/*
 * Checks the rooms' synthesized clips, the ambience component that layers them, and the SVG files
 * the rooms are drawn from. The clip theories look sounds up by name in one table of getters,
 * which lets a test ask for a clip again after the static state is reset. The ambience test loads
 * two small scenes on the headless host and counts mixer voices as the layers start, loop, pause
 * and stop. The art test holds a table of sizes against the files in the output folder, then
 * rasterizes each one to see that it draws something.
 */
using System.Globalization;
using System.Xml.Linq;
using Lanternfall.Content.Audio;
using Lanternfall.Engine;
using Lanternfall.Engine.MonoGame.Art;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The rooms' sounds and ambience, and their art files.</summary>
public sealed class RoomSoundsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Getters rather than clips: after StaticState.ResetAll the same entry must return the newly
    /// made clip, which a stored reference would hide.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Clips = new()
    {
        ["Sea"] = () => RoomSounds.Sea,
        ["Rain"] = () => RoomSounds.Rain,
        ["ShipHum"] = () => RoomSounds.ShipHum,
        ["GateOpen"] = () => RoomSounds.GateOpen,
        ["Splash"] = () => RoomSounds.Splash,
        ["DoorOpen"] = () => RoomSounds.DoorOpen,
        ["LockerOpen"] = () => RoomSounds.LockerOpen,
        ["PaperRustle"] = () => RoomSounds.PaperRustle,
        ["FlashlightClick"] = () => RoomSounds.FlashlightClick,
        ["PhoneRing"] = () => RoomSounds.PhoneRing,
        ["PhoneClick"] = () => RoomSounds.PhoneClick,
        ["StairGateOpen"] = () => RoomSounds.StairGateOpen,
        ["ClothesRustle"] = () => RoomSounds.ClothesRustle,
        ["PlayroomTone"] = () => RoomSounds.PlayroomTone,
        ["HeavyRain"] = () => RoomSounds.HeavyRain,
        ["ProjectorHum"] = () => RoomSounds.ProjectorHum,
        ["ChestLid"] = () => RoomSounds.ChestLid,
        ["TarpPull"] = () => RoomSounds.TarpPull,
        ["LidClick"] = () => RoomSounds.LidClick,
        ["DarkroomTone"] = () => RoomSounds.DarkroomTone,
        ["ComputerHum"] = () => RoomSounds.ComputerHum,
    };

    /// <summary>
    /// Each key of Clips becomes a case, so a clip added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> ClipNames() => new(Clips.Keys);

    /// <summary>
    /// Listed by hand, since the table does not say which clips loop. A new loop must be added here
    /// too, and a name missing from Clips throws when it is looked up.
    /// </summary>
    public static TheoryData<string> LoopNames() => new("Sea", "Rain", "ShipHum", "PlayroomTone", "HeavyRain", "ProjectorHum", "DarkroomTone", "ComputerHum");

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsAudibleInRangeAndTheSameEachTime(string name)
    {
        var clip = Clips[name]();
        // Asking twice gives one shared clip, not a second synthesis.
        Assert.Same(clip, Clips[name]());
        // A copy of the samples, kept to compare with the clip made after the reset.
        var samples = clip.Data.ToArray();

        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Root mean square over the whole clip, so a sound that is mostly silence can fail despite
        // a peak. With one sample in a hundred at 0.1 and the rest at zero it is √0.0001 = 0.01,
        // under the limit; a full-scale sine gives about 0.71.
        var rms = MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");

        // Made again after a reset, it is the same sound sample for sample.
        StaticState.ResetAll();
        var again = Clips[name]();
        // A different object shows the reset dropped the clip, so the comparison below is between
        // two separate syntheses.
        Assert.NotSame(clip, again);
        Assert.Equal(samples, again.Data.ToArray());
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopsJoinWithoutAClick(string name)
    {
        var samples = Clips[name]().Data;

        // The step from the last sample back to the first is no bigger than the steps inside the sound
        // (a loop cut from free-running noise jumps by the signal's whole amplitude instead).
        var steps = new float[samples.Length - 1];
        // One step fewer than there are samples: the step across the seam is left out and measured
        // on its own.
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        // The 99th percentile of the sorted steps, not the largest, so a few sharp jumps inside
        // the sound cannot excuse a click at the join. Of 100,000 steps it takes the one at index
        // 99,000, with 999 after it.
        var typical = steps[(int)(steps.Length * 0.99)];
        var seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= typical, $"{name}: seam {seam} against a typical step of {typical}");

        // And the level either side of the seam is alike: no drop-out or swell at the join.
        var window = AudioSynth.SampleRate / 20;
        // A twentieth of a second of samples, taken from each end of the loop.
        var head = Rms(samples[..window]);
        var tail = Rms(samples[^window..]);
        // Either end may be up to twice as loud as the other: 0.1 against 0.3 gives 0.33 and
        // fails. A silent tail fails as well, because the division then gives infinity or NaN.
        Assert.InRange(head / tail, 0.5f, 2f);
    }

    [Fact]
    public void AmbienceLoopsEachLayerOnTheSoundChannelUntilTheRoomIsLeft()
    {
        // Filled in by the scene's factory, so it stays null until LoadScene has run the deck
        // scene.
        RoomAmbience? ambience = null;
        SceneManager.RegisterScene("deck", () =>
            ambience = new GameObject("Ambience").AddComponent<RoomAmbience>().Add(RoomSounds.Sea, 0.6f).Add(RoomSounds.Rain, 0.3f));
        SceneManager.RegisterScene("elsewhere", () => new GameObject("Quiet"));

        _host.LoadScene("deck");
        _host.Step();

        Assert.True(ambience!.isPlaying);
        var sources = ambience.GetComponents<AudioSource>();
        // Each Add makes one source, and the sources come back in the order the layers were added;
        // the volumes below rely on the same order.
        Assert.Equal([RoomSounds.Sea, RoomSounds.Rain], sources.Select(s => s.clip));
        Assert.Equal([0.6f, 0.3f], sources.Select(s => s.volume));
        Assert.All(sources, s => Assert.Equal(AudioChannel.Effects, s.channel));
        Assert.Equal(2, AudioMixer.activeVoiceCount);

        // Past the longer clip's end it still plays: the layers loop.
        _host.StepSeconds(RoomSounds.Sea.length + 0.5);
        Assert.True(ambience.isPlaying);

        // Disabling the component must silence both voices at once, with no frame stepped in
        // between, and enabling it must start them again.
        ambience.enabled = false;
        Assert.Equal(0, AudioMixer.activeVoiceCount);
        ambience.enabled = true;
        Assert.True(ambience.isPlaying);

        _host.LoadScene("elsewhere");
        _host.Step();
        // Nothing is stopped by hand: loading another scene has to release the voices itself.
        Assert.Equal(0, AudioMixer.activeVoiceCount);
        _host.AssertNoErrors();
    }

    /// <summary>
    /// Keys are paths below art/rooms with forward slashes; values are the width and height the
    /// file's viewBox must state. Adding, renaming or removing a file there means changing this
    /// table as well.
    /// </summary>
    private static readonly Dictionary<string, (int Width, int Height)> RoomArt = new()
    {
        ["gangway/bg_night.svg"] = (1920, 1080),
        ["gangway/lanterns_dark.svg"] = (1920, 400),
        ["gangway/lanterns_lit_bank1.svg"] = (1920, 400),
        ["gangway/lanterns_lit_bank2.svg"] = (1920, 400),
        ["gangway/lanterns_lit_bank3.svg"] = (1920, 400),
        ["gangway/lanterns_lit_bank4.svg"] = (1920, 400),
        ["gangway/gate_closed.svg"] = (260, 420),
        ["gangway/gate_open.svg"] = (260, 420),
        ["gangway/padlock.svg"] = (70, 90),
        ["gangway/envelope.svg"] = (90, 60),
        ["gangway/nav_plaque.svg"] = (160, 120),
        ["gangway/spare_lantern.svg"] = (140, 160),
        ["gangway/hatch.svg"] = (200, 120),
        ["gangway/radio_door.svg"] = (220, 380),
        ["corridor/bg_dark.svg"] = (1920, 1080),
        ["corridor/bg_lit.svg"] = (1920, 1080),
        ["corridor/gu_locker.svg"] = (220, 520),
        ["corridor/gu_locker_open.svg"] = (220, 520),
        ["corridor/crew_photo_frame.svg"] = (160, 120),
        ["corridor/door_307.svg"] = (240, 480),
        ["corridor/door_307_open.svg"] = (240, 480),
        ["corridor/wall_phone.svg"] = (120, 200),
        ["corridor/stair_gate_closed.svg"] = (300, 600),
        ["corridor/stair_gate_open.svg"] = (300, 600),
        ["corridor/flashlight_cone.svg"] = (900, 600),
        ["dressing/bg.svg"] = (1920, 1080),
        ["dressing/hooks_row.svg"] = (900, 300),
        ["dressing/hooks_row_sorted.svg"] = (900, 300),
        ["dressing/zhou_vest.svg"] = (160, 220),
        ["dressing/mirror_cabinet.svg"] = (240, 320),
        ["dressing/washer.svg"] = (360, 400),
        ["dressing/washer_plate.svg"] = (140, 80),
        ["computer/bg.svg"] = (1920, 1080),
        ["computer/computer.svg"] = (360, 320),
        ["computer/computer_on.svg"] = (360, 320),
        ["corridor/library_door_bolted.svg"] = (360, 600),
        ["corridor/library_door_open.svg"] = (360, 600),
        ["corridor/library_transom_front.svg"] = (360, 130),
        ["darkroom/bg.svg"] = (1920, 1080),
        ["darkroom/console.svg"] = (600, 260),
        ["darkroom/drawer_out.svg"] = (400, 120),
        ["darkroom/drawer_out_empty.svg"] = (400, 120),
        ["darkroom/light_table.svg"] = (400, 200),
        ["gangway/beam.svg"] = (900, 260),
        ["gangway/ending_cg.svg"] = (1920, 1080),
        ["gangway/junction_box.svg"] = (160, 220),
        ["gangway/junction_box_open.svg"] = (160, 220),
        ["gangway/lantern_panel.svg"] = (180, 240),
        ["gangway/pier_far.svg"] = (480, 60),
        ["gangway/pier_silhouette.svg"] = (80, 200),
        ["gangway/searchlight.svg"] = (260, 260),
        ["gangway/xiaoman_idle_0.svg"] = (200, 400),
        ["gangway/xiaoman_idle_1.svg"] = (200, 400),
        ["gangway/xiaoman_walk_0.svg"] = (200, 400),
        ["gangway/xiaoman_walk_1.svg"] = (200, 400),
        ["gangway/xiaoman_walk_2.svg"] = (200, 400),
        ["gangway/xiaoman_walk_3.svg"] = (200, 400),
        ["garden/apple_tree.svg"] = (600, 800),
        ["garden/bg.svg"] = (1920, 1080),
        ["garden/booth_door.svg"] = (240, 480),
        ["garden/booth_door_open.svg"] = (240, 480),
        ["garden/telescope.svg"] = (200, 300),
        ["garden/telescope_tarp.svg"] = (200, 300),
        ["garden/tree_hole.svg"] = (120, 160),
        ["garden/tree_hole_empty.svg"] = (120, 160),
        ["library/bg.svg"] = (1920, 1080),
        ["library/bg_gala_overlay.svg"] = (1920, 1080),
        ["library/catalogue.svg"] = (260, 240),
        ["library/clock.svg"] = (300, 900),
        ["library/corkboard.svg"] = (360, 260),
        ["library/gu_silhouette.svg"] = (160, 420),
        ["library/lectern.svg"] = (240, 300),
        ["library/painting.svg"] = (280, 220),
        ["library/painting_open.svg"] = (280, 220),
        ["library/typewriter.svg"] = (220, 160),
        ["library/window_page.svg"] = (120, 90),
        ["playroom/bg.svg"] = (1920, 1080),
        ["playroom/board_table.svg"] = (280, 200),
        ["playroom/computer_door.svg"] = (240, 480),
        ["playroom/computer_door_open.svg"] = (240, 480),
        ["playroom/drawing_board.svg"] = (300, 240),
        ["playroom/fold_table.svg"] = (260, 160),
        ["playroom/glass_door.svg"] = (320, 560),
        ["playroom/height_chart.svg"] = (80, 500),
        ["playroom/robot.svg"] = (240, 380),
        ["playroom/robot_awake.svg"] = (240, 380),
        ["playroom/theatre.svg"] = (380, 320),
        ["playroom/theatre_closed.svg"] = (380, 320),
        ["playroom/toy_chest.svg"] = (300, 220),
        ["playroom/toy_chest_open.svg"] = (300, 220),
        ["playroom/wall_drawing.svg"] = (300, 200),
        ["projection/bg.svg"] = (1920, 1080),
        ["projection/darkroom_door.svg"] = (240, 480),
        ["projection/darkroom_door_open.svg"] = (240, 480),
        ["projection/film_cabinet.svg"] = (260, 380),
        ["projection/film_cabinet_open.svg"] = (260, 380),
        ["projection/projector.svg"] = (360, 320),
        ["projection/script.svg"] = (100, 80),
        ["projection/shelf_bottles.svg"] = (400, 200),
        ["projection/snail_bottle.svg"] = (120, 300),
        ["projection/star_bottle.svg"] = (160, 260),
        ["projection/star_bottle_glow.svg"] = (160, 260),
        ["radio/bg.svg"] = (1920, 1080),
        ["radio/log_drawer.svg"] = (200, 80),
        ["radio/log_drawer_open.svg"] = (200, 80),
        ["radio/radio_set.svg"] = (320, 220),
        ["radio/recorder.svg"] = (360, 260),
        ["radio/recorder_open.svg"] = (360, 260),
    };

    [Fact]
    public void EveryRoomArtFileIsDrawnAtItsOwnSize()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "art", "rooms");
        // Backslashes become forward slashes so that the paths match the keys on Windows too. Both
        // sides are sorted ordinally, because neither the directory listing nor the dictionary
        // promises an order.
        var shipped = Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        // Compares whole lists, so it fails on a file without an entry as well as on an entry
        // without a file.
        Assert.Equal(RoomArt.Keys.Order(StringComparer.Ordinal), shipped);

        foreach (var (file, (width, height)) in RoomArt)
        {
            var path = Path.Combine(folder, file);
            var viewBox = XDocument.Load(path).Root!.Attribute("viewBox")?.Value;
            // The text must match exactly, such as "0 0 260 420" for the closed gate; commas or
            // decimals in the viewBox would fail even at the same size.
            Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"0 0 {width} {height}"), viewBox);

            Assert.True(SvgRasterizer.TryRasterize(path, width, height, out var pixels, out var error), $"{file}: {error}");
            var opaque = 0;
            // Pixels take four bytes with alpha last, so the walk starts at index 3 and goes by 4.
            // Any alpha above zero counts, however faint.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                opaque += pixels[i] > 0 ? 1 : 0;
            }

            // More than a fiftieth of the picture must be drawn. For the 70 by 90 padlock that is
            // over 6300 / 50 = 126 pixels, for a full background over 41,472.
            Assert.True(opaque > width * height / 50, $"{file} draws almost nothing");
        }
    }

    /// <summary>
    /// Works on a span, so the loop test can measure slices without copying them. An empty span
    /// would give 0 / 0, which is NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0f;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return MathF.Sqrt(sum / samples.Length);
    }
}

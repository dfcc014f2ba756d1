/*
 * Works knobs, clock hands, a pendulum, a picture frame and cover nuts by pointer and checks the
 * story step each one leads to. Each test starts with Open, which creates the rig that the other
 * helpers use and that Dispose closes. Most drags go through Turn, which gets its pointer
 * positions from On, so angles share one convention: 0° is three o'clock, 90° is twelve, and a
 * falling angle is a clockwise turn. The waits after a gesture let animations, spoken lines and
 * the film run before progress is read.
 */
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms.ClockLibrary;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Content.Rooms.RadioRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The turning-control views opened through the view gallery and worked by pointer.</summary>
public sealed class KnobViewTests : IDisposable
{
    /// <summary>
    /// Null until Open runs, so Host and the helpers that drag need a view opened first.
    /// </summary>
    private StoryRig? _rig;

    private HeadlessHost Host => _rig!.Host;

    public void Dispose() => _rig?.Dispose();

    private static int CurrentProgress => StoryRig.CurrentProgress;

    private static Adventure.RuntimeDocuments Documents => Adventure.AdventureServices.runtimeDocuments!;

    /// <summary>
    /// Call it once, at the start of a test: it replaces the rig, and Dispose closes only the one
    /// held last. The returned object is the root under which Shown looks up parts.
    /// </summary>
    private GameObject Open(ViewDefinition view, int progress)
    {
        _rig = StoryRig.OpenView(view, progress);
        return StoryRig.View(view).gameObject;
    }

    /// <summary>The canvas point <paramref name="radius"/> from <paramref name="centre"/> at <paramref name="degrees"/>, anticlockwise from three o'clock.</summary>
    private static (float X, float Y) On((float X, float Y) centre, float radius, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        // Canvas y grows downwards, so the sine is subtracted: 90° at radius 50 around (100, 100)
        // gives (100, 50), straight above the centre.
        return (centre.X + (radius * MathF.Cos(r)), centre.Y - (radius * MathF.Sin(r)));
    }

    private void Turn((float X, float Y) centre, float radius, float from, float to, float step = 4f)
    {
        _rig!.Press(On(centre, radius, from));
        Host.Step();
        // Moves are at most one step of degrees each, a frame apart: 1080° at 4° makes 270 moves.
        // A whole turn starts and ends on the same point, so only these small moves carry its
        // direction and count. Equal angles still give one move.
        var n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / step));
        for (var i = 1; i <= n; i++)
        {
            _rig.MoveTo(On(centre, radius, from + ((to - from) * i / n)));
            Host.Step();
        }

        _rig.Release(On(centre, radius, to));
        Host.Step();
    }

    /// <summary>
    /// A part that is not found counts as not shown, and so does one whose parent is inactive.
    /// </summary>
    private bool Shown(GameObject view, string part) => view.transform.Find(part)?.gameObject.activeInHierarchy ?? false;

    [Fact]
    public void TheRecorderPlaysTheTapeAfterSixTurnsAndBothSwitches()
    {
        var view = Open(RecorderView.View, Progress.CoverOff);
        for (var i = 0; i < 3; i++)
        {
            // Clockwise, three whole turns on the left knob and two on the right; the three passes
            // add up to nine and six.
            Turn(RecorderView.LeftKnob, 70f, 90f, 90f - 1080f);
            Turn(RecorderView.RightKnob, 70f, 90f, 90f - 720f);
        }

        _rig!.Tap(1380, 620);
        _rig!.Tap(1380, 800);
        // The upper key first gives the red lamp although the knobs are wound, so it is the order
        // of the keys that is refused here.
        Assert.True(Shown(view, "LampRed"));
        _rig!.Tap(1380, 620);
        _rig!.Tap(1380, 800);
        Assert.True(Shown(view, "LampOff"));
        Assert.Equal(Progress.CoverOff, CurrentProgress);

        // Both off started the knobs over: wind again, then the lower key first.
        for (var i = 0; i < 3; i++)
        {
            Turn(RecorderView.LeftKnob, 70f, 90f, 90f - 1080f);
            Turn(RecorderView.RightKnob, 70f, 90f, 90f - 720f);
        }

        _rig!.Tap(1380, 800);
        _rig!.Tap(1380, 620);
        Host.Step(5);
        Assert.True(Shown(view, "LampGreen"));
        Assert.Equal(Progress.Tape2136, CurrentProgress);
        Host.AssertNoErrors();
    }

    [Fact]
    public void ThePendulumPulledLightMediumHeavyMediumCalibratesTheClock()
    {
        Open(PendulumView.View, Progress.TangsLog);
        foreach (var pull in new[] { 50f, 62f, 72f, 62f })
        {
            // 270° hangs straight down and a falling angle goes to the left, so a pull of 50 lets
            // go at 220°. The four pulls are light 50, medium 62, heavy 72 and medium again.
            Turn(PendulumView.Pivot, 420f, 270f, 270f - pull, step: 3f);
            Host.StepSeconds(4.2);
        }

        Host.StepSeconds(1.5);
        Assert.Equal(Progress.ClockCalibrated, CurrentProgress);
        Assert.True(StoryList.IsStep(PendulumView.CalibrateClock.name));
        Host.AssertNoErrors();
    }

    [Fact]
    public void TheClockSetToTwentyOneFortyTravelsBackAndNoonOnlyChimes()
    {
        Open(ClockFaceView.View, Progress.ClockCalibrated);

        // The hands rest at four o'clock: the hour hand at 330°, the minute hand at 90°.
        Turn(ClockFaceView.Centre, 340f, 90f, 90.5f + 360f, step: 3f);
        // Ten degrees before twelve, while the minute hand has gone once round to half a degree
        // before it. That is close enough to noon for the chimes, but the story must not move.
        Turn(ClockFaceView.Centre, 180f, 330f, 100f);
        Host.Step(2);
        var clock = StoryRig.View(ClockFaceView.View).GetComponent<Game.Puzzles.Knobs.UIClock>()!;
        Assert.Equal((100f, 90.5f), (MathF.Round(clock.hourAngle), MathF.Round(clock.minuteAngle, 1)));
        Assert.Equal(Progress.ClockCalibrated, CurrentProgress);

        // The chimes' line holds the pointer until it has been read.
        Host.StepSeconds(8);
        Assert.Equal(Progress.ClockCalibrated, CurrentProgress);

        // An hour hand at 165° points to half past nine, 5° short of its exact place for 9:40
        // (160°), and 210° is 40 minutes. The hands turn independently, so each is set by its own
        // drag, and the hour need not be exact.
        Turn(ClockFaceView.Centre, 180f, 100f, 165f);
        Turn(ClockFaceView.Centre, 340f, 90.5f, 210f);
        Assert.Equal((165f, 210f), (MathF.Round(clock.hourAngle), MathF.Round(clock.minuteAngle)));
        Host.StepSeconds(10);
        Assert.Equal(Progress.BackToThatMoment, CurrentProgress);
        Host.AssertNoErrors();
    }

    [Fact]
    public void SettingTheClockAgainLaterDoesNotSetTheStoryBack()
    {
        Open(ClockFaceView.View, Progress.LogOfThatNight);
        Turn(ClockFaceView.Centre, 340f, 90f, 210f);
        // The hands are set in the other order here, minute first, to the same 165° and 210° that
        // move the story on in the test above.
        Turn(ClockFaceView.Centre, 180f, 330f, 165f, step: 3f);
        Host.StepSeconds(10);
        Assert.Equal(Progress.LogOfThatNight, CurrentProgress);
        Host.AssertNoErrors();
    }

    [Fact]
    public void TheFilmWoundIntoTheGateThenTheRingFocusedPlaysTheFilm()
    {
        var view = Open(ProjectorView.View, Progress.FilmReel);
        Assert.False(Shown(view, "ScreenSharp"));
        Turn(ProjectorView.Winder, 110f, 0.5f, 180.5f);
        Host.Step(5);
        Assert.Equal(Progress.FilmThreaded, CurrentProgress);
        Assert.True(Shown(view, "ScreenSharp"));
        Assert.False(Shown(view, "Film"));
        Assert.NotNull(view.transform.Find(ProjectorView.FilmGate.Name));
        Assert.NotNull(view.transform.Find(ProjectorView.FilmScreen));

        // Clockwise by 0.57 of a turn, about 205°, to bring the ring into focus.
        Turn(ProjectorView.Ring, 150f, 0.5f, 0.5f - (0.57f * 360f));
        Host.Step(5);
        // Focusing alone does not complete the step; the film has to run to its end first.
        Assert.Equal(Progress.FilmThreaded, CurrentProgress);

        // The film plays on the screen; when it ends, the step is done.
        Host.StepSeconds(45);
        Assert.Equal(Progress.LanternsFell, CurrentProgress);
        Host.AssertNoErrors();
    }

    [Fact]
    public void TheFrameRockedThreeTimesDropsThePhotoAndShowsTheCard()
    {
        var view = Open(Cabin307View.View, Progress.Into307);
        Assert.False(Shown(view, "MemorialCard"));

        // The frame hangs from its nail; the finger swings below it, left and right.
        var nail = (Cabin307View.Frame.X, Cabin307View.Frame.Y - 150f);
        // The nail is 150 above the frame's centre, so a radius of 250 straight down presses 100
        // below that centre. One press is held through all four swings, which is why Turn, with
        // its release after each sweep, is not used.
        _rig!.Press(On(nail, 250f, 270f));
        Host.Step();
        foreach (var (from, to) in new[] { (270f, 300f), (300f, 240f), (240f, 300f), (300f, 240f) })
        {
            var step = to > from ? 2f : -2f;
            // Two degrees a frame: 15 moves for the first swing to the right, then 30 for each
            // full swing between 300° and 240°.
            for (var a = from + step; step > 0 ? a <= to : a >= to; a += step)
            {
                _rig.MoveTo(On(nail, 250f, a));
                Host.Step();
            }
        }

        _rig.Release(On(nail, 250f, 240f));

        // The falling photo knocks the lamp aside in motion; it has settled there before the photo's page opens,
        // and the lamp drawn from then on stands on that spot.
        var lamp = StoryRig.Part(Cabin307View.DeskLamp);
        var path = new List<float>();
        // Records the lamp's x once a frame until it is hidden or the photo's page opens; the
        // limit of 300 frames ends the loop if neither happens.
        while (lamp.activeInHierarchy && Documents.ActiveDocument is null && path.Count < 300)
        {
            path.Add(_rig.At(lamp).X);
            Host.Step();
        }

        // The first frame more than one unit to the right of the start. It is -1 if the lamp never
        // moved, which fails the range check below.
        var moved = path.FindIndex(x => x > path[0] + 1f);
        var settled = path.FindIndex(x => x >= path[^1] - 0.5f);
        Assert.InRange(moved, 0, path.Count - 1);
        // No two neighbouring frames may be 25 units or more apart, so the lamp has to slide to
        // its new place.
        Assert.True(path.Zip(path.Skip(1), (a, b) => MathF.Abs(b - a)).Max() < 25f, "the lamp jumped");
        // Counts the frames from first coming within half a unit of the final x to the end of the
        // recording. The settling time is turned into frames at 60 a second with a fifth allowed
        // as slack, so one second would need 48 frames.
        Assert.True(path.Count - settled >= (int)(Cabin307View.LampSettled * 60 * 0.8f), "the page opened before the lamp had settled");
        Assert.Equal(path[^1], _rig.At(StoryRig.Built(Cabin307View.View, "DeskLampAside")).X, 1);

        Host.StepSeconds(1.5);
        Assert.Equal(Progress.PhotoInFrame, CurrentProgress);
        Assert.True(Shown(view, "MemorialCard"));
        Assert.True(Shown(view, "PhotoFrameEmpty"));
        Assert.False(Shown(view, "PhotoFrame"));

        // The photo's back is announced and opens to be read first.
        _rig.CloseDocument();
        _rig.Tap(Cabin307View.MemorialCard);
        Host.Step(5);

        // The card opens to be read; putting it away ends the step.
        Assert.Equal(Progress.PhotoInFrame, CurrentProgress);
        _rig.CloseDocument();
        _rig.Until(() => CurrentProgress == Progress.HeIsGone, "the card's step", frames: 600);
        Host.AssertNoErrors();
    }

    [Fact]
    public void FourNutsUndoneWithTheScrewdriverTakeTheCoverOff()
    {
        var view = Open(RecorderCoverView.View, Progress.OldNews);
        var inventory = StoryRig.Inventory;
        _rig!.Give(Items.Screwdriver);

        // The screwdriver is carried but not selected, so this tap must leave the nut in place.
        _rig.Tap(RecorderCoverView.Nuts[0]);
        Host.StepSeconds(1.5);
        Assert.True(Shown(view, RecorderCoverView.Nuts[0].Name));

        _rig.Select(Items.Screwdriver);
        foreach (var nut in RecorderCoverView.Nuts)
        {
            _rig.Tap(nut);
            Host.Step(10);
        }

        Host.StepSeconds(1.2);
        // Joins the names of nuts still showing, so a failure tells which ones stayed on.
        Assert.Equal("", string.Join(",", RecorderCoverView.Nuts.Where(n => Shown(view, n.Name))));

        // The cover lifts off, then the view closes.
        Host.StepSeconds(1.2);
        Assert.Equal(Progress.CoverOff, CurrentProgress);
        // The screwdriver leaves the inventory once the cover is off.
        Assert.Equal(0, inventory.GetCount(Items.Screwdriver));
        Host.AssertNoErrors();
    }
}

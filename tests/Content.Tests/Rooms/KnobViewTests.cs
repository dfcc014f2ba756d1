using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Rooms.ClockLibrary;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Content.Rooms.RadioRoom;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The turning-control views opened through the view gallery and worked by pointer.</summary>
public sealed class KnobViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public KnobViewTests()
    {
        TestRoomScene.Register();
        Resources.RegisterAsset(GameProgressSetting.ResourcePath, StoryProgressTable);
    }

    // The story's progress ids in story order, so that the views' progress ranges read as in the game.
    private static GameProgressSetting StoryProgressTable()
    {
        var ids = new List<int>();
        foreach (var field in typeof(Progress).GetFields())
        {
            if (field.IsLiteral && field.GetRawConstantValue() is int id)
            {
                ids.Add(id);
            }
        }

        ids.Sort();
        var setting = new GameProgressSetting { name = "StoryProgress" };
        foreach (var id in ids)
        {
            setting.progresses.Add(new GameProgress { id = id });
        }

        return setting;
    }

    public void Dispose() => _host.Dispose();

    private static int CurrentProgress => GameProgressManager.Instance.GetCurProgressID();

    private GameObject Open(string view, int progress)
    {
        Assert.True(ViewGallery.Choose(view));
        _host.LoadScene(ViewGallery.SceneName);
        _host.Step(2);
        GameProgressManager.Instance.SetProgress(progress);
        _host.Step(40);
        Assert.Equal(view, UISceneDetailManager.Instance!.CurrentSceneDetailName);
        return UISceneDetailManager.Instance.transform.Find(view)!.gameObject;
    }

    // Canvas points (y down) to screen points (y up).
    private static Vector2 Screen((float X, float Y) p) => new(p.X, Canvas1080.Height - p.Y);

    private static Vector2 On((float X, float Y) centre, float radius, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return Screen(centre) + (radius * new Vector2(MathF.Cos(r), MathF.Sin(r)));
    }

    private void Turn((float X, float Y) centre, float radius, float from, float to, float step = 4f)
    {
        _host.PointerDown(On(centre, radius, from));
        _host.Step();
        var n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(to - from) / step));
        for (var i = 1; i <= n; i++)
        {
            _host.PointerMove(On(centre, radius, from + ((to - from) * i / n)));
            _host.Step();
        }

        _host.PointerUp(On(centre, radius, to));
        _host.Step();
    }

    private bool Shown(GameObject view, string part) => view.transform.Find(part)?.gameObject.activeInHierarchy ?? false;

    [Fact]
    public void TheRecorderPlaysTheTapeAfterSixTurnsAndBothSwitches()
    {
        var view = Open(RecorderView.Name, Progress.CoverOff);
        for (var i = 0; i < 3; i++)
        {
            Turn(RecorderView.LeftKnob, 70f, 90f, 90f - 1080f);
            Turn(RecorderView.RightKnob, 70f, 90f, 90f - 720f);
        }

        _host.Tap(Screen((1380, 620)));
        _host.Tap(Screen((1380, 800)));
        Assert.True(Shown(view, "LampRed"));
        _host.Tap(Screen((1380, 620)));
        _host.Tap(Screen((1380, 800)));
        Assert.True(Shown(view, "LampOff"));
        Assert.Equal(Progress.CoverOff, CurrentProgress);

        // Both off started the knobs over: wind again, then the lower key first.
        for (var i = 0; i < 3; i++)
        {
            Turn(RecorderView.LeftKnob, 70f, 90f, 90f - 1080f);
            Turn(RecorderView.RightKnob, 70f, 90f, 90f - 720f);
        }

        _host.Tap(Screen((1380, 800)));
        _host.Tap(Screen((1380, 620)));
        _host.Step(5);
        Assert.True(Shown(view, "LampGreen"));
        Assert.Equal(Progress.Tape2136, CurrentProgress);
        _host.AssertNoErrors();
    }

    [Fact]
    public void ThePendulumPulledLightMediumHeavyMediumCalibratesTheClock()
    {
        Open(PendulumView.Name, Progress.TangsLog);
        foreach (var pull in new[] { 50f, 62f, 72f, 62f })
        {
            Turn(PendulumView.Pivot, 420f, 270f, 270f - pull, step: 3f);
            _host.StepSeconds(4.2);
        }

        _host.StepSeconds(1.5);
        Assert.Equal(Progress.ClockCalibrated, CurrentProgress);
        Assert.True(StoryList.IsStep(PendulumView.CalibrateClock.name));
        _host.AssertNoErrors();
    }

    [Fact]
    public void TheClockSetToTwentyOneFortyTravelsBackAndNoonOnlyChimes()
    {
        Open(ClockFaceView.Name, Progress.ClockCalibrated);

        // The hands rest at four o'clock: the hour hand at 330°, the minute hand at 90°.
        Turn(ClockFaceView.Centre, 340f, 90f, 90.5f + 360f, step: 3f);
        Turn(ClockFaceView.Centre, 180f, 330f, 100f);
        _host.Step(2);
        var clock = UISceneDetailManager.Instance!.transform.Find(ClockFaceView.Name)!.GetComponent<Game.Puzzles.Knobs.UIClock>()!;
        Assert.Equal((100f, 90.5f), (MathF.Round(clock.hourAngle), MathF.Round(clock.minuteAngle, 1)));
        Assert.Equal(Progress.ClockCalibrated, CurrentProgress);

        // The chimes' line holds the pointer until it has been read.
        _host.StepSeconds(8);
        Assert.Equal(Progress.ClockCalibrated, CurrentProgress);

        Turn(ClockFaceView.Centre, 180f, 100f, 165f);
        Turn(ClockFaceView.Centre, 340f, 90.5f, 210f);
        Assert.Equal((165f, 210f), (MathF.Round(clock.hourAngle), MathF.Round(clock.minuteAngle)));
        _host.StepSeconds(10);
        Assert.Equal(Progress.BackToThatMoment, CurrentProgress);
        _host.AssertNoErrors();
    }

    [Fact]
    public void SettingTheClockAgainLaterDoesNotSetTheStoryBack()
    {
        Open(ClockFaceView.Name, Progress.LogOfThatNight);
        Turn(ClockFaceView.Centre, 340f, 90f, 210f);
        Turn(ClockFaceView.Centre, 180f, 330f, 165f, step: 3f);
        _host.StepSeconds(10);
        Assert.Equal(Progress.LogOfThatNight, CurrentProgress);
        _host.AssertNoErrors();
    }

    [Fact]
    public void TheFilmWoundIntoTheGateThenTheRingFocusedPlaysTheFilm()
    {
        var view = Open(ProjectorView.Name, Progress.FilmReel);
        Assert.False(Shown(view, "ScreenSharp"));
        Turn(ProjectorView.Winder, 110f, 0.5f, 180.5f);
        _host.Step(5);
        Assert.Equal(Progress.FilmThreaded, CurrentProgress);
        Assert.True(Shown(view, "ScreenSharp"));
        Assert.False(Shown(view, "Film"));
        Assert.NotNull(view.transform.Find(ProjectorView.FilmGate.Name));
        Assert.NotNull(view.transform.Find(ProjectorView.FilmScreen));

        Turn(ProjectorView.Ring, 150f, 0.5f, 0.5f - (0.57f * 360f));
        _host.Step(5);
        Assert.Equal(Progress.FilmThreaded, CurrentProgress);

        // The film plays on the screen; when it ends, the step is done.
        _host.StepSeconds(45);
        Assert.Equal(Progress.LanternsFell, CurrentProgress);
        _host.AssertNoErrors();
    }

    [Fact]
    public void TheFrameRockedThreeTimesDropsThePhotoAndShowsTheCard()
    {
        var view = Open(Cabin307View.Name, Progress.Into307);
        Assert.False(Shown(view, "MemorialCard"));

        // The frame hangs from its nail; the finger swings below it, left and right.
        var nail = (Cabin307View.Frame.X, Cabin307View.Frame.Y - 150f);
        _host.PointerDown(On(nail, 250f, 270f));
        _host.Step();
        foreach (var (from, to) in new[] { (270f, 300f), (300f, 240f), (240f, 300f), (300f, 240f) })
        {
            var step = to > from ? 2f : -2f;
            for (var a = from + step; step > 0 ? a <= to : a >= to; a += step)
            {
                _host.PointerMove(On(nail, 250f, a));
                _host.Step();
            }
        }

        _host.PointerUp(On(nail, 250f, 240f));
        _host.StepSeconds(1.5);
        Assert.Equal(Progress.PhotoInFrame, CurrentProgress);
        Assert.True(Shown(view, "MemorialCard"));
        Assert.True(Shown(view, "PhotoFrameEmpty"));
        Assert.False(Shown(view, "PhotoFrame"));

        _host.Tap(view.transform.Find("MemorialCard")!.gameObject);
        _host.Step(5);

        // The card opens to be read; putting it away ends the step.
        Assert.Equal(Progress.PhotoInFrame, CurrentProgress);
        AdventureServices.runtimeDocuments!.CloseDocument();
        _host.RunUntil(() => CurrentProgress == Progress.HeIsGone, 600, "the card's step");
        _host.AssertNoErrors();
    }

    [Fact]
    public void FourNutsUndoneWithTheScrewdriverTakeTheCoverOff()
    {
        var view = Open(RecorderCoverView.Name, Progress.OldNews);
        AdventureServices.inventoryManager!.items.Add(new InvItem { id = Items.Screwdriver, label = "螺丝刀" });
        var inventory = AdventureServices.runtimeInventory!;
        inventory.Add(Items.Screwdriver);
        _host.Step();

        _host.Tap(view.transform.Find(RecorderCoverView.Nuts[0].Name)!.gameObject);
        _host.StepSeconds(1.5);
        Assert.True(Shown(view, RecorderCoverView.Nuts[0].Name));

        inventory.SelectItemByID(Items.Screwdriver);
        foreach (var nut in RecorderCoverView.Nuts)
        {
            _host.Tap(view.transform.Find(nut.Name)!.gameObject);
            _host.Step(10);
        }

        _host.StepSeconds(1.2);
        Assert.Equal("", string.Join(",", RecorderCoverView.Nuts.Where(n => Shown(view, n.Name))));

        // The cover lifts off, then the view closes.
        _host.StepSeconds(1.2);
        Assert.Equal(Progress.CoverOff, CurrentProgress);
        Assert.Equal(0, inventory.GetCount(Items.Screwdriver));
        _host.AssertNoErrors();
    }
}

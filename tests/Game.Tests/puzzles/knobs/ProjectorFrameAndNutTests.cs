/*
 * Tests three controls turned by a finger on a circle: a focus ring, a film winder and a photo
 * frame that is rocked. Each test builds its control, links the finish event to a journal entry,
 * turns the control and checks both its value and whether it finished. The ring and the winder
 * must come to rest in the right place, while the frame counts how often it passes through level.
 * Separate turns of the ring add up, because its value stays when the finger lets go.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Knobs;

namespace Lanternfall.Game.Tests.Puzzles.Knobs;

public sealed class ProjectorFrameAndNutTests : KnobTest
{
    private static readonly Vector2 Centre = new(700, 500);

    private CircleSlider MakeRing(out Image photo, out Image blur)
    {
        photo = TestUi.Image("Sharp", Canvas.transform, new Vector2(1400, 800), new Vector2(200, 100));
        blur = TestUi.Image("Blur", Canvas.transform, new Vector2(1400, 800), new Vector2(200, 100));
        // The pictures take no pointer input, so they cannot catch a press meant for a control.
        photo.raycastTarget = blur.raycastTarget = false;
        var ring = Control<CircleSlider>("Ring", Centre, new Vector2(400, 400));
        ring.direction = KnobDirection.ClockWise;
        ring.m_Photo = photo;
        ring.m_PhotoMask = blur;
        for (var i = 0; i < 8; i++)
        {
            // Label i reads i × 10, so index 4 is the "40" that the focus test expects to light
            // up.
            ring.m_TextList.Add(TestUi.Label("Scale" + i, Canvas.transform, new Vector2(1000 + (i * 60), 100), new Vector2(50, 30), (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        ring.onFinish.AddListener(static () => Journal.Add("focused"));
        Host.Step();
        return ring;
    }

    // Clockwise degrees of the finger, starting at the ring's right-hand side.
    private void TurnRing(float degrees) => Turn(Centre, 150f, 0f, -degrees);

    [Fact]
    public void TheRingTurnedToFortyFeetSharpensThePictureAndFinishes()
    {
        var ring = MakeRing(out var photo, out var blur);
        // One full turn is a value of 1, so 0.57 of 360, about 205 degrees, gives 0.57. That is
        // where the picture is sharp.
        TurnRing(0.57f * 360f);
        Assert.Equal(0.57f, ring.value, 2);
        Assert.True(photo.color.a > 0.95f && blur.color.a < 0.05f);
        Assert.Equal(Color.white, ring.m_TextList[4].color);
        Assert.NotEqual(Color.white, ring.m_TextList[3].color);
        // A single entry: the ring reports once, although the finger moves through many steps.
        Assert.Equal(new[] { "focused" }, Journal.Entries);
    }

    [Fact]
    public void OutOfFocusOrWithThePictureHiddenTheRingDoesNotFinish()
    {
        var ring = MakeRing(out var photo, out _);
        TurnRing(0.45f * 360f);
        Assert.Empty(Journal.Entries);

        // With the sharp picture hidden, the turn below adds 0.12 to 0.45 and reaches 0.57. That
        // value finishes in the test above, so only the hidden picture holds the ring back here.
        photo.gameObject.SetActive(false);
        TurnRing(0.12f * 360f);
        Assert.InRange(ring.value, 0.55f, 0.58f);
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void AJumpAcrossTheSeamMovesNothing()
    {
        var ring = MakeRing(out _, out _);
        // Moves the ring off its start first, so that the value has room to go either way.
        TurnRing(30f);
        var before = ring.value;

        // One event from 2° above the right-hand side to 2° below it: 358° → 2° clockwise.
        Host.PointerDown(At(Centre, 150f, 30f));
        Host.Step();
        Host.PointerMove(At(Centre, 150f, 2f));
        Host.Step();
        Host.PointerMove(At(Centre, 150f, -2f));
        Host.Step();
        var afterSeam = ring.value;
        Host.PointerUp(At(Centre, 150f, -2f));
        Host.Step();
        // The move from 30° to 2° is worth 28 / 360, about 0.078, which fits under 0.1. A seam
        // read as nearly a full turn forward would be far over it.
        Assert.True(afterSeam - before < 0.1f, $"moved {afterSeam - before}");
    }

    [Theory]
    [InlineData(180f, true)] // half a turn: the film rests in the gate
    [InlineData(150f, false)] // short of the gate
    [InlineData(300f, false)] // through it
    public void TheFilmCountsAsThreadedOnlyInTheGate(float degrees, bool threaded)
    {
        var film = TestUi.Rect("Film", Canvas.transform, new Vector2(312, 900), new Vector2(900, 120));
        film.anchorMin = film.anchorMax = new Vector2(0.5f, 0.5f);
        // Set again after the anchors, because an anchored position is measured from them.
        film.anchoredPosition = new Vector2(312, 300);
        var winder = Control<FilmInsertKnob>("Winder", Centre, new Vector2(300, 300));
        winder.direction = KnobDirection.antiClockWise;
        winder.m_FilmRectTransform = film;
        winder.onFinish.AddListener(static () => Journal.Add("threaded"));
        Host.Step(2);

        // The finger starts beside the winder's rest angle, so its first step counts too.
        Turn(Centre, 120f, 0.5f, 0.5f + degrees);
        // The film moves left from 312 by 600 for each unit of the winder's value, so a value of
        // 0.5 puts it at 12. This holds in all three cases, short of the gate and beyond it.
        Assert.Equal(312f - (600f * winder.value), film.anchoredPosition.X, 1);
        // The turn of 300 degrees goes through the gate on its way and must still record nothing:
        // the film has to stop there.
        Assert.Equal(threaded, Journal.Entries.Count == 1);
    }

    [Fact]
    public void TheFrameDropsThePhotoAtTheThirdPassThroughLevel()
    {
        var frame = Control<DragPhotoFrame>("Frame", Centre, new Vector2(360, 300));
        frame.direction = KnobDirection.antiClockWise;
        frame.onFinishPuzzle.AddListener(static () => Journal.Add("photo"));
        Host.Step();

        // Rocking: round one way, then back, well past level each time.
        Host.PointerDown(At(Centre, 130f, 270f));
        Host.Step();
        var passes = new List<int>();
        // The finger starts straight down at 270, which is level. The first leg only leaves it;
        // each of the other three swings 120 degrees and crosses it once.
        foreach (var (from, to) in new[] { (270f, 330f), (330f, 210f), (210f, 330f), (330f, 210f) })
        {
            var step = to > from ? 3f : -3f;
            // Starts one step on, because the finger is already at the leg's first angle, and
            // works in both directions by the sign of the step.
            for (var a = from + step; step > 0 ? a <= to : a >= to; a += step)
            {
                Host.PointerMove(At(Centre, 130f, a));
                Host.Step();
            }

            passes.Add(frame.times_);
        }

        Host.PointerUp(At(Centre, 130f, 210f));
        Host.Step();
        // One count per crossing, and none for the first leg, which starts at level without
        // passing through it.
        Assert.Equal(new[] { 0, 1, 2, 3 }, passes);
        Assert.Equal(new[] { "photo" }, Journal.Entries);
        Assert.False(frame.enabled);
        // The finger went on to 210, 60 degrees past level, but the frame stayed near level: it
        // stopped following at the third pass.
        Assert.InRange(frame.rotation, -10f, 10f);
    }
}

/*
 * Winds two linked recorder knobs with simulated pointer turns, taps two switches, and checks the
 * winding order, the switch order and the resets. The constructor wires a fresh board for each
 * test. Wind goes through the base class, switch taps reach the recorder's Click, and results are
 * read from the knobs' counters, the lamps' active flags and the Journal. A solution is three
 * rounds of left then right, then the lower switch and the upper one.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Knobs;

namespace Lanternfall.Game.Tests.Puzzles.Knobs;

public sealed class RecorderKnobTests : KnobTest
{
    private static readonly Vector2 Left = new(500, 400);
    private static readonly Vector2 Right = new(1000, 400);
    private const float Radius = 80f;

    private readonly BoyRoomRecorderKnob _left;
    private readonly BoyRoomRecorderKnob _right;
    private readonly UISceneDetail_Recorder _recorder;
    private readonly GameObject[] _lamps = new GameObject[3];

    public RecorderKnobTests()
    {
        _left = Knob("Knob1", Left, subKnob: false, turns: 3);
        _right = Knob("Knob2", Right, subKnob: true, turns: 2);
        _left.anotherRecorderKnob = _right;
        _right.anotherRecorderKnob = _left;
        _recorder = Canvas.gameObject.AddComponent<UISceneDetail_Recorder>();
        _recorder.knob1 = _left;
        _recorder.knob2 = _right;
        _recorder.on = new Sprite(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f)) { name = "switch_on" };
        _recorder.off = new Sprite(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f)) { name = "switch_off" };
        // Switch reads the recorder's off sprite and its click handler calls the recorder, so the
        // recorder and its sprites have to be set up before this line.
        _recorder.up = Switch("Up", new Vector2(1400, 600), UISceneDetail_Recorder.Up);
        _recorder.down = Switch("Down", new Vector2(1400, 300), UISceneDetail_Recorder.Down);
        var lamp = Canvas.gameObject.AddComponent<PilotLamp>();
        for (var i = 0; i < _lamps.Length; i++)
        {
            _lamps[i] = new GameObject("Lamp" + i);
            lamp.m_LmapList.Add(_lamps[i]);
        }

        _recorder.m_PilotLamp = lamp;
        _recorder.m_ActionList = Recording("tape");
        Host.Step();
    }

    // Clockwise turns of the finger: the counterclockwise angle falls.
    private void Wind(Vector2 knob, float degrees) => Turn(knob, Radius, 90f, 90f - degrees);

    private BoyRoomRecorderKnob Knob(string name, Vector2 centre, bool subKnob, int turns)
    {
        var reel = new GameObject(name + "Reel").transform;
        var knob = Control<BoyRoomRecorderKnob>(name, centre, new Vector2(200, 200));
        // With this direction set, a clockwise finger is what winds the knob, as the negative case
        // of AStepNeedsItsTurnsClockwise shows.
        knob.direction = KnobDirection.antiClockWise;
        knob.subKnob = subKnob;
        knob.needRotateTimes = turns;
        knob.reel = reel;
        return knob;
    }

    private Image Switch(string name, Vector2 at, int index)
    {
        var button = TestUi.Button(name, Canvas.transform, at, new Vector2(80, 140));
        var image = button.GetComponent<Image>()!;
        image.sprite = _recorder.off;
        button.onClick.AddListener(() => _recorder.Click(index));
        return image;
    }

    private void PlayTheSteps()
    {
        for (var i = 0; i < 3; i++)
        {
            Wind(Left, 3 * 360f);
            Wind(Right, 2 * 360f);
        }
    }

    [Fact]
    public void SixTurnsInTurnThenLowerAndUpperSwitchPlayTheTape()
    {
        PlayTheSteps();
        Assert.True(_left.isSucess && _right.isSucess);
        Assert.False(_left.enabled);
        Assert.False(_left.reel!.gameObject.activeSelf);

        Host.Tap(new Vector2(1400, 300));
        Host.Tap(new Vector2(1400, 600));
        Assert.Equal(new[] { "tape" }, Journal.Entries);
        Assert.True(_lamps[PilotLamp.Right].activeSelf);
        Assert.False(_lamps[PilotLamp.Wrong].activeSelf);
    }

    /// <summary>
    /// The first two taps switch both on in the wrong order, which lights the Wrong lamp and runs
    /// no list. The next two switch them off again, which clears firstPress and the step counter
    /// and brings the left knob and its reel back.
    /// </summary>
    [Fact]
    public void UpperSwitchFirstLightsTheFaultAndBothOffStartsOver()
    {
        PlayTheSteps();
        Host.Tap(new Vector2(1400, 600));
        Host.Tap(new Vector2(1400, 300));
        Assert.Empty(Journal.Entries);
        Assert.True(_lamps[PilotLamp.Wrong].activeSelf);

        Host.Tap(new Vector2(1400, 600));
        Host.Tap(new Vector2(1400, 300));
        Assert.True(_lamps[PilotLamp.Off].activeSelf);
        Assert.Equal(0, _recorder.firstPress);
        Assert.Equal(0, _left.SucessTimes);
        Assert.True(_left.enabled && _left.reel!.gameObject.activeSelf);
    }

    /// <summary>
    /// The left knob needs 3 turns, or 1080°. A wind of 1060° still counts, while 1020° and 1440°
    /// do not. In each case rotate is back at 0 after the release, so a failed attempt adds nothing
    /// to the next one.
    /// </summary>
    [Theory]
    [InlineData(3 * 360f, 1)] // exactly three turns
    [InlineData((2 * 360f) + 340f, 1)] // 20° short still counts
    [InlineData((2 * 360f) + 300f, 0)] // too little
    [InlineData(4 * 360f, 0)] // too much
    [InlineData(-3 * 360f, 0)] // the wrong way winds nothing
    public void AStepNeedsItsTurnsClockwise(float degrees, int steps)
    {
        Wind(Left, degrees);
        Assert.Equal(steps, _left.SucessTimes);
        Assert.Equal(0f, _left.rotate);
    }

    /// <summary>
    /// The second right wind has the correct amount, but it is the left knob's turn, so both
    /// counters fall from 1 to 0, not just the right one.
    /// </summary>
    [Fact]
    public void AStepOutOfTurnResetsBothKnobs()
    {
        Wind(Left, 3 * 360f);
        Wind(Right, 2 * 360f);
        Assert.Equal((1, 1), (_left.SucessTimes, _right.SucessTimes));

        Wind(Right, 2 * 360f);
        Assert.Equal((0, 0), (_left.SucessTimes, _right.SucessTimes));
    }
}

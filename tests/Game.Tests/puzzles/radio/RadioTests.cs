/*
 * Tests a tuning knob that turns while it is held, and a radio face with a scrolling waveform and
 * a moving news list. Each test builds its own canvas and steps real durations, then compares
 * angles and positions with the expected speed. The knob test follows one state through release,
 * success and a further hold, so its steps depend on their order.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Radio;

namespace Lanternfall.Game.Tests.Puzzles.Radio;

/// <summary>The radio's held tuning knob and its scrolling face.</summary>
public sealed class RadioTests : GameTest
{
    [Fact]
    public void TheKnobCountsOnlyHeldTimeKeepsItOverAReleaseAndSucceedsOnceAfterAFullTurn()
    {
        StartEngine();
        var canvas = TestUi.Canvas("Canvas");
        var knobImage = TestUi.Image("Knob", canvas.transform, new Vector2(960, 540), new Vector2(220, 220));
        var knob = canvas.gameObject.AddComponent<UISceneDetail_RadioPressKnob>();
        knob.m_Knob = knobImage.gameObject;
        knob.m_Sound = canvas.gameObject.AddComponent<AudioSource>();
        // Keeps the source silent at the start, so the later isPlaying check can only pass because
        // the knob started the sound.
        knob.m_Sound.playOnAwake = false;
        knob.m_Sound.loop = true;
        knob.m_Sound.clip = AudioSynth.Tone(110f, 0.5f);
        var tuned = new ActionListAsset("TuneRadio") { actionListType = ActionListType.RunInBackground };
        tuned.actions.Add(new RecordAction("tuned"));
        knob.m_SucessAction = tuned;
        Host.Step();
        var centre = Host.ScreenPointOf(knobImage.gameObject);

        // Two seconds at 100° a second give about 200°. The image shows about 160° because it
        // turns clockwise, and 360 − 200 = 160.
        Host.PointerDown(centre);
        Host.StepSeconds(2.0);
        Host.PointerUp(centre);
        Host.Step();
        Assert.False(knob.isPress);
        Assert.InRange(knob.rotation, 195f, 205f);
        Assert.InRange(knobImage.transform.localEulerAngles.Z, 155f, 165f);

        // Let go: nothing turns, nothing is lost.
        Host.StepSeconds(1.0);
        Assert.InRange(knob.rotation, 195f, 205f);
        Assert.Empty(Journal.Entries);

        // The second hold goes on from 200°: 1.3 s brings it to about 330°, still short of a turn,
        // and another 0.4 s passes 360°. Success then disables the knob, zeroes its rotation and
        // stops the sound.
        Host.PointerDown(centre);
        Host.StepSeconds(1.3);
        Assert.True(knob.m_Sound.isPlaying);
        Assert.Empty(Journal.Entries);
        Host.StepSeconds(0.4);
        Host.PointerUp(centre);
        Host.Step(2);
        Assert.Equal(["tuned"], Journal.Take());
        Assert.False(knob.enabled);
        Assert.Equal(0f, knob.rotation);
        Assert.False(knob.m_Sound.isPlaying);

        // Done for good: holding again neither turns nor runs the list again.
        Host.PointerDown(centre);
        Host.StepSeconds(4.0);
        Host.PointerUp(centre);
        Host.Step(2);
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void TheWaveformScrollsWithoutEndAndTheNewsMovesUpOneItemInASecond()
    {
        var canvas = TestUi.Canvas("Canvas");
        var wave = TestUi.Rect("Wave", canvas.transform, new Vector2(960, 800), new Vector2(512, 128)).gameObject.AddComponent<RawImage>();
        var list = TestUi.Rect("News", canvas.transform, new Vector2(960, 300), new Vector2(800, 400));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        var second = TestUi.Rect("Item1", list, Vector2.Zero, new Vector2(800, 90));
        var radio = canvas.gameObject.AddComponent<UISceneDetail_Radio>();
        radio.showSpeed = 0.25f;
        radio.m_Cureve = wave;
        radio.m_NewsInfo = layout;
        Host.Step();
        Assert.Equal(12f, radio.spacing);

        // Five seconds at a speed of 0.25 make 1.25, and the expected 0.25 is what remains without
        // the whole part. The visible window is half the texture wide, so its left edge sits at
        // half the scroll, here about 0.125.
        Host.StepSeconds(5.0);
        Assert.InRange(radio.delayTime, 4.95f, 5.05f);
        Assert.InRange(radio.scroll, 0.24f, 0.26f);
        Assert.Equal(new Rect(radio.scroll / 2f, 0f, 0.5f, 1f), wave.uvRect);

        var start = list.anchoredPosition.Y;
        // The list rises by the item's height plus the spacing, 90 + 12 = 102, and is still on its
        // way after half a second.
        radio.DoLocalMove(second);
        Host.StepSeconds(0.5);
        Assert.InRange(list.anchoredPosition.Y, start + 1f, start + 101f);
        Host.StepSeconds(0.6);
        Assert.Equal(start + 90f + 12f, list.anchoredPosition.Y, 0.01f);
        // Takes no item and moves by a fixed 91.97 plus the spacing, which adds to the 102 already
        // covered.
        radio.DoSpecialLoaclMove();
        Host.StepSeconds(1.1);
        Assert.Equal(start + 102f + 91.97f + 12f, list.anchoredPosition.Y, 0.01f);

        // Closing and reopening the radio must restart its clock from 0.
        radio.gameObject.SetActive(false);
        radio.gameObject.SetActive(true);
        Assert.Equal(0f, radio.delayTime);
    }
}

/*
 * Holds the radio's knob through the story rig and checks what turns it, what stops it and what
 * follows once it has turned far enough. The rig opens the view at the RadioRoom step, fresh for
 * each test. One test slides the pointer off the knob and then measures the news lines in the real
 * font; the other holds the knob twice, which hands over from the knob component to the radio
 * component, and waits for the news to finish.
 */
using Lanternfall.Content.Rooms.RadioRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.MonoGame.Text;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Radio;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class RadioSetTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(RadioSetView.View, Progress.RadioRoom);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheKnobStopsTurningWhenThePointerSlidesOffItAndEveryNewsLineShowsWhole()
    {
        var knob = EngineObject.FindObjectOfType<UISceneDetail_RadioPressKnob>()!;
        var at = _rig.At(RadioSetView.Knob);
        _rig.Press(at);
        _rig.Host.StepSeconds(1.0);
        var turned = knob.rotation;
        // The knob turns about 100° for each second it is held.
        Assert.InRange(turned, 90f, 110f);

        // Held on past the knob's rim: it lets go.
        _rig.MoveTo((at.X - 400f, at.Y - 300f));
        _rig.Host.StepSeconds(3.0);
        // Had it kept turning, three more seconds would have added about 300°; 5° leaves room only
        // for the last frames before it let go.
        Assert.InRange(knob.rotation, turned, turned + 5f);
        _rig.Release((at.X - 400f, at.Y - 300f));
        _rig.Host.Step(2);
        Assert.Equal(Progress.RadioRoom, StoryRig.CurrentProgress);

        // Laid out in the bundled face, as the window draws it, each news line fits its item whole.
        var radio = EngineObject.FindObjectOfType<UISceneDetail_Radio>()!;
        var list = radio.m_NewsInfo!.transform;
        var fixedMetrics = FontService.Metrics;
        // The metrics are shared static state, so the finally block must put the old ones back,
        // even when a line fails, or later tests would measure text in this face.
        FontService.Metrics = new FontStashFontMetrics(FontFiles.Load(Path.Combine(AppContext.BaseDirectory, "fonts"))!);
        try
        {
            for (var i = 0; i < list.childCount; i++)
            {
                var item = list.GetChild(i);
                var text = item.Find("Text")!.GetComponent<Label>()!;
                Assert.True(text.preferredHeight <= text.rectTransform.rect.height, $"'{text.text}' needs {text.preferredHeight} of {text.rectTransform.rect.height}");
                Assert.True(text.rectTransform.rect.height <= ((RectTransform)item).rect.height);
            }
        }
        finally
        {
            FontService.Metrics = fixedMetrics;
        }
    }

    [Fact]
    public void HeldTwoSecondsLetGoAndHeldAgainTheValvesWarmAndTheNewsPlaysThrough()
    {
        var knob = EngineObject.FindObjectOfType<UISceneDetail_RadioPressKnob>()!;
        var radio = EngineObject.FindObjectOfType<UISceneDetail_Radio>()!;
        var list = (RectTransform)radio.m_NewsInfo!.transform;
        var top = list.anchoredPosition.Y;
        var at = _rig.At(RadioSetView.Knob);
        Assert.False(radio.enabled);

        _rig.Press(at);
        _rig.Host.StepSeconds(2.0);
        _rig.Release(at);
        _rig.Host.StepSeconds(1.0);
        // Read a second after the release: the knob keeps the angle from its two seconds, which is
        // not yet enough.
        Assert.InRange(knob.rotation, 190f, 210f);
        Assert.Equal(Progress.RadioRoom, StoryRig.CurrentProgress);
        Assert.False(radio.enabled);

        _rig.Press(at);
        // Another 1.7 s at the same rate takes it from about 200° to about 370°.
        _rig.Host.StepSeconds(1.7);
        _rig.Release(at);
        _rig.Host.Step(2);
        Assert.False(knob.enabled);
        Assert.True(radio.enabled);

        _rig.Until(() => StoryRig.CurrentProgress == Progress.OldNews && StoryRig.IsIdle, "the news to play through");
        Assert.True(StoryRig.HasDocument(Documents.OldNews));
        _rig.Host.StepSeconds(1.1);
        // The list ends 3 × (90 + 10) = 300 units above where it began, give or take 0.5.
        Assert.Equal(top + (3 * (90f + 10f)), list.anchoredPosition.Y, 0.5f);
        for (var i = 0; i < RadioSetView.News.Length; i++)
        {
            Assert.True(list.GetChild(i).gameObject.activeSelf);
        }

        Assert.True(radio.scroll > 0f);
        _rig.Host.AssertNoErrors();
    }
}

/*
 * Holds the radio's knob down twice, then lets the news play to its end. The knob and the radio
 * are separate components that hand over: the radio stays disabled until the knob has been held
 * long enough, after which the knob is disabled and the radio runs.
 */
using Lanternfall.Content.Rooms.RadioRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Radio;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class RadioSetTests : IDisposable
{
    private readonly StoryViewRig _rig = new("DV_Radio_Set", Progress.RadioRoom);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void HeldTwoSecondsLetGoAndHeldAgainTheValvesWarmAndTheNewsPlaysThrough()
    {
        StoryViewRig.DefineDocuments(Documents.OldNews);
        var knob = EngineObject.FindObjectOfType<UISceneDetail_RadioPressKnob>()!;
        var radio = EngineObject.FindObjectOfType<UISceneDetail_Radio>()!;
        var list = (RectTransform)radio.m_NewsInfo!.transform;
        // Taken before anything plays, because the scroll check at the end measures from here.
        var top = list.anchoredPosition.Y;
        var at = _rig.Host.ScreenPointOf(_rig.Part("Knob"));
        Assert.False(radio.enabled);

        _rig.Host.PointerDown(at);
        _rig.Host.StepSeconds(2.0);
        _rig.Host.PointerUp(at);
        _rig.Host.StepSeconds(1.0);
        // Read a full second after release: the first hold still counts but is not enough to
        // switch the radio on. The second hold of 1.7 seconds builds on it.
        Assert.InRange(knob.rotation, 190f, 210f);
        Assert.Equal(Progress.RadioRoom, StoryViewRig.Progress);
        Assert.False(radio.enabled);

        _rig.Host.PointerDown(at);
        _rig.Host.StepSeconds(1.7);
        _rig.Host.PointerUp(at);
        _rig.Host.Step(2);
        Assert.False(knob.enabled);
        Assert.True(radio.enabled);

        _rig.WaitUntil(() => StoryViewRig.Progress == Progress.OldNews && StoryViewRig.IsIdle(), "the news to play through");
        Assert.True(StoryViewRig.HasDocument(Documents.OldNews));
        _rig.Host.StepSeconds(1.1);
        // Three rows of 90 with gaps of 10 move the list by 300, within half a unit.
        Assert.Equal(top + (3 * (90f + 10f)), list.anchoredPosition.Y, 0.5f);
        for (var i = 0; i < RadioSetView.News.Length; i++)
        {
            Assert.True(list.GetChild(i).gameObject.activeSelf);
        }

        Assert.True(radio.scroll > 0f);
        _rig.Host.AssertNoErrors();
    }
}

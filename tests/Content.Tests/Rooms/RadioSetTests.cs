using Lanternfall.Content.Rooms.RadioRoom;
using Lanternfall.Engine;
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
        Assert.InRange(knob.rotation, 190f, 210f);
        Assert.Equal(Progress.RadioRoom, StoryRig.CurrentProgress);
        Assert.False(radio.enabled);

        _rig.Press(at);
        _rig.Host.StepSeconds(1.7);
        _rig.Release(at);
        _rig.Host.Step(2);
        Assert.False(knob.enabled);
        Assert.True(radio.enabled);

        _rig.Until(() => StoryRig.CurrentProgress == Progress.OldNews && StoryRig.IsIdle, "the news to play through");
        Assert.True(StoryRig.HasDocument(Documents.OldNews));
        _rig.Host.StepSeconds(1.1);
        Assert.Equal(top + (3 * (90f + 10f)), list.anchoredPosition.Y, 0.5f);
        for (var i = 0; i < RadioSetView.News.Length; i++)
        {
            Assert.True(list.GetChild(i).gameObject.activeSelf);
        }

        Assert.True(radio.scroll > 0f);
        _rig.Host.AssertNoErrors();
    }
}

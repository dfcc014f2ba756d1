/*
 * Checks the corridor at the story steps around the flashlight and the night-watch phone. Each
 * test jumps to a step, taps the things there, and lets the story settle before it reads the lines
 * spoken, the items carried and the step reached.
 */
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The corridor reached as <c>--progress</c> reaches it, played by its things' handles.</summary>
public sealed class CorridorRoomTests
{
    [Fact]
    public void AtTheFlashlightsStepTheDarkEndTakesTheFlashlightAndTheSweepLightsTheCorridor()
    {
        using var rig = StoryRig.JumpTo(Progress.Flashlight);
        Assert.Equal(CorridorScene.Name, StoryRig.Scene);
        Assert.Equal([Items.Flashlight], StoryRig.CarriedItems);
        Assert.False(StoryRig.Shown(CorridorScene.Lit));
        Assert.False(StoryRig.Shown(CorridorScene.CrewPhoto));

        // Without the flashlight in hand the dark end only says so.
        rig.Tap(CorridorScene.DarkEnd);
        rig.Settle();
        Assert.Contains("（走廊深处黑漆漆的，拿手电筒照照看吧。）", rig.Lines);
        Assert.Equal(Progress.Flashlight, StoryRig.CurrentProgress);

        // The same tap now works because the item is selected; carrying it was not enough above.
        // The step is awaited before settling, and the flashlight is used up by then.
        rig.Select(Items.Flashlight);
        rig.Tap(CorridorScene.DarkEnd);
        rig.WaitForProgress(Progress.CorridorLit);
        rig.Settle();
        Assert.Empty(StoryRig.CarriedItems);
        Assert.True(StoryRig.Shown(CorridorScene.Lit));
        Assert.True(StoryRig.Shown(CorridorScene.CrewPhoto));
        Assert.False(StoryRig.Shown(CorridorScene.DarkEnd));
        rig.Host.AssertNoErrors();
    }

    /// <summary>Before its step the night-watch phone keeps its line and says which thing on this deck is still to see.</summary>
    [Theory]
    [InlineData(Progress.CorridorLit, "走廊墙上那张合影还没细看。")]
    [InlineData(Progress.CrewPhoto, "更衣洗衣间的衣服还挂得乱七八糟。")]
    [InlineData(Progress.CoatsBack, "更衣洗衣间的镜柜还锁着。")]
    [InlineData(Progress.MirrorKey, "307 号舱还没进去过。")]
    [InlineData(Progress.Into307, "307 舱墙上那个歪相框还没动过。")]
    [InlineData(Progress.PhotoInFrame, "307 舱的书桌上还有张卡片没看。")]
    public void ThePhoneBeforeItsStepSaysWhatOnThisDeckIsLeft(int progress, string left)
    {
        using var rig = StoryRig.JumpTo(progress);
        // A jump may start in the dressing room instead, and then the test walks out through its
        // door. A new row whose step starts in any other room would need its own way here.
        if (StoryRig.Scene != CorridorScene.Name)
        {
            rig.Tap(Content.Rooms.DressingRoom.DressingRoomScene.ToCorridor);
            rig.WaitForRoom(CorridorScene.Name);
        }

        rig.Tap(CorridorScene.Phone);
        rig.Settle();
        // Only the last line is compared, so lines spoken on the way here do not matter, but the
        // phone's must match whole, with the hint at its end.
        Assert.Equal("（听筒里只有沙沙声。先把这一层看完吧——" + left + "）", rig.Lines[^1]);
        // The call is a hint only and leaves the step as it was.
        Assert.Equal(progress, StoryRig.CurrentProgress);
    }
}

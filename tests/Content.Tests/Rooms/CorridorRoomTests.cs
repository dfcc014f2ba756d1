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
}

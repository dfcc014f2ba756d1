using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The gangway reached as <c>--progress</c> reaches it, played by taps on the screen.</summary>
public sealed class GangwayRoomTests
{
    /// <summary>Walking "through" the open gate is a tap on it: it says where the way on is instead of doing nothing.</summary>
    [Fact]
    public void TheOpenGateSaysWhereTheWayOnIs()
    {
        using (var rig = StoryRig.JumpTo(Progress.GateOpen))
        {
            rig.Tap(1300, 700);
            rig.Settle();
            Assert.Equal(GangwayScene.OpenGateLine, rig.Lines[^1]);
        }

        using (var rig = StoryRig.JumpTo(Progress.Flashlight))
        {
            rig.Tap(CorridorScene.ToGangway);
            rig.WaitForRoom(GangwayScene.Name);
            rig.Tap(1300, 700);
            rig.Settle();
            Assert.Equal(GangwayScene.OpenGateLaterLine, rig.Lines[^1]);
            Assert.Equal(GangwayScene.Name, StoryRig.Scene);
            rig.Host.AssertNoErrors();
        }
    }
}

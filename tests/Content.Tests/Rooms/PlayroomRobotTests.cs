/*
 * Plays the robot puzzle on the story rig: the winding key wakes it, taps on its arms build three
 * poses in turn, and the papers that come out are tapped to collect the memory strips. xUnit
 * builds the class anew for each test, so both start from their own rig, opened at the PuppetPlay
 * step with the key in hand. Input goes through the rig, while results are read from the scene
 * component and the inventory. Order matters, because a pose starts from the angles the one before
 * it left.
 */
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.Robot;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class PlayroomRobotTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(RobotView.View, Progress.PuppetPlay, give: Items.WindingKey);

    public void Dispose() => _rig.Dispose();

    private UISceneDetail_Robot Robot => EngineObject.FindObjectOfType<UISceneDetail_Robot>()!;

    private void Arm(int arm, int taps)
    {
        for (var i = 0; i < taps; i++)
        {
            _rig.Tap(Robot.m_Arms[arm]);
        }
    }

    [Fact]
    public void BeforeItIsWoundTheArmsDoNotMoveAndAPoseAlreadyRightCountsWhenItWakes()
    {
        // ToArray takes the angles now; a lazy query would be read again at the comparison and
        // match itself even if an arm had moved.
        var angles = Robot.m_Arms.Select(static arm => arm.transform.localEulerAngles.Z).ToArray();
        Arm(0, 1);
        Arm(3, 2);
        Assert.Equal(angles, Robot.m_Arms.Select(static arm => arm.transform.localEulerAngles.Z));
        Assert.Contains(RobotView.NotWoundLine, _rig.Lines);
        _rig.Settle();

        // The first exercise's pose, already there as the key turns (as a room kept from before would have it).
        float[] stretch = [240f, 30f, 330f, 120f];
        // Set directly, since taps leave an unwound robot's arms alone. Only arms 0 to 3 are
        // written; 4 and 5 stay where they started.
        for (var i = 0; i < stretch.Length; i++)
        {
            Robot.m_Arms[i].transform.localEulerAngles = new System.Numerics.Vector3(0f, 0f, stretch[i]);
        }

        _rig.Select(Items.WindingKey);
        _rig.Tap(RobotView.Keyhole);
        _rig.Until(() => StoryRig.CurrentProgress == Progress.LittleAnchorWakes && StoryRig.IsIdle, "the robot to wake");
        // Stage 2, where the other test sees 1 after winding: the pose was counted on waking,
        // without a tap.
        Assert.Equal(2, Robot.Stage);
        Assert.True(Robot.m_RobotPapers[0].activeSelf);
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void WoundWithTheKeyAndPosedThroughTheExerciseCardItPrintsTheThreeStrips()
    {
        Assert.Equal(RobotView.Angles, Robot.angles);
        Assert.All(Robot.m_RobotPapers, p => Assert.False(p.activeSelf));

        _rig.Select(Items.WindingKey);
        _rig.Tap(RobotView.Keyhole);
        _rig.Until(() => StoryRig.CurrentProgress == Progress.LittleAnchorWakes && StoryRig.IsIdle, "the robot to wake");
        Assert.Equal(1, Robot.Stage);
        Assert.Equal(0, StoryRig.Inventory.GetCount(Items.WindingKey));
        _rig.Host.Step();
        Assert.True(StoryRig.Part(RobotView.Lights[0]).activeSelf && StoryRig.Part(RobotView.Lights[1]).activeSelf);

        // 伸展: upper left to ten o'clock (240), upper right to five (30), middle left seven (330), middle right two (120).
        Arm(0, 3);
        Arm(1, 1);
        Arm(2, 1);
        Arm(3, 3);
        Assert.Equal(2, Robot.Stage);
        _rig.Host.StepSeconds(1.1);
        Assert.True(Robot.m_HeadOns[2].gameObject.activeSelf);
        _rig.Tap(Robot.m_RobotPapers[0]);
        Assert.Equal(1, StoryRig.Inventory.GetCount(Items.MemoryStripOne));

        // 划船: lower pair to seven and five o'clock, the middle right arm one step short, then right.
        Arm(4, 1);
        Arm(5, 1);
        Arm(3, 2);
        Assert.Equal(2, Robot.Stage);
        Assert.False(Robot.m_RobotPapers[2].activeSelf);
        // The third tap completes the pose; after two, the stage and the paper had not changed.
        Arm(3, 1);
        Assert.Equal(3, Robot.Stage);
        // Papers do not come out in index order: the second strip is on paper 2, the third on
        // paper 1.
        _rig.Tap(Robot.m_RobotPapers[2]);
        Assert.Equal(1, StoryRig.Inventory.GetCount(Items.MemoryStripTwo));

        // 点灯: middle left to eleven o'clock (210), middle right to four (60).
        Arm(2, 3);
        Arm(3, 1);
        Assert.Equal(4, Robot.Stage);
        _rig.Tap(Robot.m_RobotPapers[1]);
        _rig.Until(() => StoryRig.CurrentProgress == Progress.ThreeMemoryStrips, "the third strip");
        Assert.Equal(1, StoryRig.Inventory.GetCount(Items.MemoryStripThree));
        _rig.Host.AssertNoErrors();
    }
}

/*
 * Poses the robot by tapping its arms and checks how an arm steps through its angles, when it
 * stays or stops short, and which lights and papers follow a completed pose. Build wires arms,
 * lights, papers and the stage variable to the puzzle component, so it has to run before the other
 * helpers. Tap drives the host, and the tests then read arm rotation, Stage and object flags. Arms
 * keep their pose between stages, so later tap counts continue from earlier ones.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Robot;

namespace Lanternfall.Game.Tests.Puzzles.Robot;

/// <summary>The robot posed by tapping its arms, on a canvas with the arms far apart so taps land on one arm.</summary>
public sealed class RobotTests : GameTest
{
    /// <summary>
    /// Build creates the stage variable under this id and gives the same id to RobotPlayProgress,
    /// so a test can change the stage from outside the robot.
    /// </summary>
    private const int StageId = 7;

    private UISceneDetail_Robot _robot = null!;
    private Button[] _arms = null!;

    /// <summary>
    /// Even indexes become left arms and odd ones right arms, which differ in name. A right arm
    /// turns to the listed angles as they are, a left arm to 360 minus them, so 30 puts arm 0 at
    /// 330. At stage 0 the robot is not wound; stage 1 waits for the first pose.
    /// </summary>
    private void Build(int[] angles, int stage = 1)
    {
        var canvas = TestUi.Canvas("Canvas");
        var panel = TestUi.Panel("Robot", canvas.transform);
        _arms = new Button[6];
        for (var i = 0; i < 6; i++)
        {
            // Two rows of three, 660 apart: a 260-long arm cannot reach a neighbour in any pose.
            var arm = TestUi.Button(i % 2 == 0 ? UISceneDetail_Robot.LeftArmName : "ArmRight", panel, new Vector2(300 + (660 * (i % 3)), i < 3 ? 1000 : 480), new Vector2(60, 260));
            ((RectTransform)arm.transform).pivot = new Vector2(0.5f, 1f);
            _arms[i] = arm;
        }

        var lights = new TweenAnimation[3];
        for (var i = 0; i < 3; i++)
        {
            var light = TestUi.Image($"Light{i}", panel, new Vector2(900 + (60 * i), 60), new Vector2(40, 40));
            lights[i] = light.gameObject.AddComponent<TweenAnimation>();
            lights[i].kind = TweenAnimationKind.Fade;
            lights[i].endFloat = 0.3f;
            lights[i].loops = -1;
            lights[i].loopType = LoopType.Yoyo;
            light.gameObject.SetActive(i < 2);
        }

        var papers = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            papers[i] = TestUi.Image($"Paper{i}", panel, new Vector2(1200 + (140 * i), 200), new Vector2(120, 260)).gameObject;
            papers[i].SetActive(false);
        }

        // The room declares the stage; here the fixture does.
        new GameObject("LocalVariables").AddComponent<LocalVariables>().localVars.Add(GameVariable.CreateInteger(StageId, UISceneDetail_Robot.StageLabel, stage));
        // The panel is already active when the component is added, so its fields must be filled in
        // before the Step that runs the first frame.
        _robot = panel.gameObject.AddComponent<UISceneDetail_Robot>();
        _robot.RobotPlayProgress = StageId;
        _robot.angles = angles;
        _robot.m_Arms = Array.ConvertAll(_arms, a => a.gameObject);
        _robot.m_HeadOns = lights;
        _robot.m_RobotPapers = papers;
        Host.Step();
    }

    private void Tap(int arm, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Host.Tap(_arms[arm].gameObject);
            Host.Step();
        }
    }

    /// <summary>
    /// Reads between 0 and 360: a left arm one tap from rest gives 330, not -30.
    /// </summary>
    private float Angle(int arm) => _arms[arm].transform.localEulerAngles.Z;

    private GameObject Light(int i) => _robot.m_HeadOns[i].gameObject;

    private bool Paper(int i) => _robot.m_RobotPapers[i].activeSelf;

    [Theory]
    [InlineData(0, new[] { 330f, 300f, 240f, 210f, 0f, 330f })]
    [InlineData(1, new[] { 30f, 60f, 120f, 150f, 0f, 30f })]
    public void EachTapTurnsAnArmToItsNextAngleAndTheLastWrapsRound(int arm, float[] expected)
    {
        // Five angles take five taps to come back to 0; the sixth shows that the second round
        // starts like the first.
        Build([0, 30, 60, 120, 150]);
        foreach (var angle in expected)
        {
            Tap(arm);
            Assert.Equal(angle, Angle(arm), 0.01f);
        }
    }

    [Fact]
    public void BeforeTheRobotIsWoundATapRunsTheNotWoundListAndMovesNoArm()
    {
        Build([0, 30, 60, 120, 150], stage: 0);
        var notWound = new ActionListAsset("NotWound") { actionListType = ActionListType.RunInBackground };
        notWound.actions.Add(new RecordAction("not wound"));
        _robot.m_NotWoundAction = notWound;
        Tap(0);
        Tap(1, 2);
        Assert.Equal(0f, Angle(0), 0.01f);
        Assert.Equal(0f, Angle(1), 0.01f);
        Assert.Equal(["not wound", "not wound", "not wound"], Journal.Take());

        // Wound with the first exercise's pose already set: it counts at once.
        _arms[0].transform.localEulerAngles = new Vector3(0f, 0f, 240f);
        _arms[1].transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        _arms[2].transform.localEulerAngles = new Vector3(0f, 0f, 330f);
        _arms[3].transform.localEulerAngles = new Vector3(0f, 0f, 120f);
        // The angles were written directly because taps move nothing at stage 0. Wake makes the
        // robot check the pose without a tap, taking the stage from 1 to 2.
        AdventureServices.localVariables!.GetVariable(StageId)!.IntegerValue = 1;
        _robot.Wake();
        Assert.Equal(2, _robot.Stage);
        Assert.True(Paper(0));
    }

    [Fact]
    public void AnArmAtNoConfiguredAngleStaysAndArmsInEachOthersWayStopShort()
    {
        Build([0, 30, 90, 120, 150]);
        _arms[3].transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        Tap(3);
        Assert.Equal(45f, Angle(3), 0.01f);

        // Arm 2 (left) down to 270, then arm 1 (right) on its way to 90 stops at 160.
        Tap(2, 2);
        Assert.Equal(270f, Angle(2), 0.01f);
        Tap(1, 2);
        // 160 is not a configured angle, so it cannot pass for a finished turn. The left arm's 200
        // below mirrors it: 360 minus 160.
        Assert.Equal(160f, Angle(1), 0.01f);

        // Arm 3 at 90 stops the left arm 4 at 200 instead of 270.
        _arms[3].transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        Tap(4, 2);
        Assert.Equal(200f, Angle(4), 0.01f);
    }

    [Fact]
    public void ThreePosesInTurnPrintThePapersAndMoveTheLightsAWrongPoseDoesNothing()
    {
        Build([0, 30, 60, 120, 150]);
        AdventureServices.localVariables!.GetVariable(StageId)!.IntegerValue = 1;

        // Stage 1: arm0 240, arm1 30, arm2 330, arm3 120.
        Tap(0, 3);
        Tap(1);
        Tap(2);
        Tap(3, 3);
        // Arms 4 and 5 are still at 0, so four arms are enough for this pose. The old lights go
        // out at once; the next pair comes on later.
        Assert.Equal(2, _robot.Stage);
        Assert.True(Paper(0));
        Assert.False(Light(0).activeSelf);
        Assert.False(Light(1).activeSelf);
        Host.StepSeconds(1.1);
        Assert.True(Light(1).activeSelf && _robot.m_HeadOns[1].isPlaying);
        Assert.True(Light(2).activeSelf && _robot.m_HeadOns[2].isPlaying);

        // A wrong rowing pose (arm4 at 300, not 330) leaves stage 2 waiting.
        Tap(3, 3);
        Tap(4, 2);
        Tap(5);
        Assert.Equal(2, _robot.Stage);
        Assert.False(Paper(2));
        // From 300 the left arm has to go round through 240, 210 and 0 to reach 330.
        Tap(4, 4);
        Assert.Equal(330f, Angle(4), 0.01f);
        Assert.Equal(3, _robot.Stage);
        // Papers do not come in index order: the first pose shows paper 0, the second paper 2, the
        // third paper 1.
        Assert.True(Paper(2));
        Assert.False(Light(2).activeSelf);
        Host.StepSeconds(1.1);
        Assert.True(Light(1).activeSelf);
        Assert.False(Light(2).activeSelf);

        // Stage 3: arm2 210, arm3 60.
        Tap(2, 3);
        Tap(3);
        Assert.Equal(4, _robot.Stage);
        Assert.True(Paper(1));
        Assert.False(Light(1).activeSelf);

        // Done: further poses change nothing.
        Tap(0);
        Assert.Equal(4, _robot.Stage);
    }

    [Fact]
    public void ClosingTheViewDropsTheDelayedLights()
    {
        Build([0, 30, 60, 120, 150]);
        AdventureServices.localVariables!.GetVariable(StageId)!.IntegerValue = 1;
        Tap(0, 3);
        Tap(1);
        Tap(2);
        Tap(3, 3);
        // The first pose is complete and its next lights are still pending. The checks below read
        // each light's own flag, so false means it was not switched on, rather than hidden with
        // its parent.
        _robot.gameObject.SetActive(false);
        Host.StepSeconds(1.1);
        Assert.False(Light(1).activeSelf);
        Assert.False(Light(2).activeSelf);
    }
}

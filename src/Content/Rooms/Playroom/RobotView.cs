using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Robot;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Playroom;

/// <summary>
/// 小锚, the playroom's old robot: wound with the key, posed through its three morning exercises
/// (伸展, 划船, 点灯), it prints a memory strip after each.
/// </summary>
public static class RobotView
{
    public static readonly ViewPart Keyhole = new("Keyhole");
    public static readonly ViewPart Paper0 = new("Paper0");
    public static readonly ViewPart Paper1 = new("Paper1");
    public static readonly ViewPart Paper2 = new("Paper2");

    /// <summary>The playroom's local integer holding the robot's stage.</summary>
    public const int RobotStageVariable = 1;

    /// <summary>
    /// Configure hands this same array to the component, so a write to one of its elements would
    /// reach later robots too.
    /// </summary>
    public static readonly int[] Angles = [0, 30, 60, 120, 150];

    /// <summary>The three exercises as the robot checks them, arm by arm (degrees out from hanging down).</summary>
    private static readonly string Poses =
        $"伸展（上臂 左{Angles[3]} 右{Angles[1]}，中臂 左{Angles[1]} 右{Angles[3]}）→ 划船（中臂、下臂 {Angles[1]}）→ 点灯（中臂 左{Angles[4]} 右{Angles[2]}）";

    // Shoulder points of arms 0 … 5 (left, right; upper, middle, lower pair).
    private static readonly (float X, float Y)[] Shoulders = [(520, 420), (1000, 420), (455, 560), (1065, 560), (390, 700), (1130, 700)];

    /// <summary>
    /// Half of this length is used twice, to hang each picture below its shoulder in Build and to
    /// lift its pivot back up in Configure; both must use the same value.
    /// </summary>
    private const int ArmLength = 260;

    public static readonly ActionListAsset WindRobot = Of(
        "WindRobot",
        new ActionGameProgressCheck { progressID = Progress.PuppetPlay },
        new ActionVarSet { location = VariableLocation.Local, variableID = RobotStageVariable, intValue = 1 },
        new ActionCallEvent { eventCalls = static () => Robot()?.Wake() },
        new ActionGameProgressChange { progressID = Progress.LittleAnchorWakes },
        Say("（发条上紧了。小锚的头灯一闪一闪地亮了起来。）"));

    public const string NotWoundLine = "（小锚一动不动——得先用钥匙给它上紧发条。）";

    // Its arms are stiff until the key is turned.
    public static readonly ActionListAsset RobotNotWound = new("RobotNotWound") { actions = { Say(NotWoundLine) } };

    public static readonly ActionListAsset TakeRobotPaper1 = Of(
        "TakeRobotPaper1",
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.MemoryStripOne });

    public static readonly ActionListAsset TakeRobotPaper2 = Of(
        "TakeRobotPaper2",
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.MemoryStripTwo });

    /// <summary>
    /// Unlike the lists for the other two strips, this one checks progress and moves the story on,
    /// so taking strip three is what ends the robot's step.
    /// </summary>
    public static readonly ActionListAsset TakeRobotPaper3 = Of(
        "TakeRobotPaper3",
        new ActionGameProgressCheck { progressID = Progress.LittleAnchorWakes },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.MemoryStripThree },
        new ActionGameProgressChange { progressID = Progress.ThreeMemoryStrips },
        Say("（三张纸条都收好了。边上印着 1、2、3，画面却一片空白。）"));

    /// <summary>Arms 0/1 upper, 2/3 middle, 4/5 lower; even ones left.</summary>
    public static readonly ViewPart[] Arms = [.. Enumerable.Range(0, 6).Select(static i => new ViewPart(ArmName(i)))];

    public static readonly ViewPart[] Lights = ViewPart.Row("Light0", "Light1", "Light2");

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// Shoulders and the action lists; above them, Build would read nulls.
    /// </summary>
    public static readonly ViewDefinition View = Build();

    private static ViewDefinition Build()
    {
        var view = new ViewDefinition("DV_Play_Robot", "views/playroom/cu_robot.svg").Opaque().Title("小锚");
        for (var i = 0; i < 6; i++)
        {
            var (x, y) = Shoulders[i];
            view.Picture(Arms[i], i % 2 == 0 ? "views/playroom/arm_left.svg" : "views/playroom/arm_right.svg", (x, y + (ArmLength / 2f)), (60, ArmLength));
        }

        view.Picture(Lights[0], "views/playroom/head_light.svg", (680, 200), active: ProgressRange.At(Progress.LittleAnchorWakes))
            .Picture(Lights[1], "views/playroom/head_light.svg", (760, 190), active: ProgressRange.At(Progress.LittleAnchorWakes))
            .Picture(Lights[2], "views/playroom/head_light.svg", (840, 200))
            .Spot(Keyhole, at: (1040, 860), art: "views/playroom/keyhole.svg", active: ProgressRange.At(Progress.PuppetPlay), needs: Items.WindingKey, takesItem: true).Runs(WindRobot)
            .Spot(Paper0, at: (1230, 480), art: "views/playroom/robot_paper_1.svg").Runs(TakeRobotPaper1)
            .Spot(Paper1, at: (1490, 480), art: "views/playroom/robot_paper_3.svg").Runs(TakeRobotPaper3)
            .Spot(Paper2, at: (1360, 480), art: "views/playroom/robot_paper_2.svg").Runs(TakeRobotPaper2)
            .With<ViewLocals>((locals, _) => locals.declared.Add(GameVariable.CreateInteger(RobotStageVariable, UISceneDetail_Robot.StageLabel, 0)))
            .Puzzle<UISceneDetail_Robot>(Poses, [], Configure);
        return view;
    }

    /// <summary>
    /// Must differ from UISceneDetail_Robot.LeftArmName, since Configure sorts the arms by
    /// comparing these two names.
    /// </summary>
    public const string RightArmName = "ArmRight";

    // The story lists are shared; the robot they wake is the one built in the room now loaded.
    private static UISceneDetail_Robot? Robot() => BuiltViews.Find(View)?.GetComponent<UISceneDetail_Robot>();

    // Arm i's object name; the component tells left from right by it.
    private static string ArmName(int i) => i % 2 == 0 ? UISceneDetail_Robot.LeftArmName : RightArmName;

    private static void Configure(UISceneDetail_Robot robot, PartLookup part)
    {
        robot.RobotPlayProgress = RobotStageVariable;
        robot.m_NotWoundAction = RobotNotWound;
        robot.angles = Angles;
        robot.m_ClickSound = AudioSynth.Click(1500f, 0.04f);
        robot.m_FlodSound = AudioSynth.Gears(0.5f, 14);
        robot.m_LightSound = AudioSynth.Chime(1320f, 0.6f);
        robot.m_Kada2Sound = AudioSynth.Click(420f, 0.09f, 3);

        // The three arms of a side share one name; each has a handle of its own.
        var panel = part(Keyhole).transform.parent!;
        var arms = new GameObject[6];
        for (var i = 0; i < 6; i++)
        {
            arms[i] = part(Arms[i]);
        }

        for (var i = 0; i < 6; i++)
        {
            var arm = arms[i];
            var rect = (RectTransform)arm.transform;
            rect.pivot = new Vector2(0.5f, 1f);
            rect.anchoredPosition += new Vector2(0f, ArmLength / 2f);
            var image = arm.GetComponent<Image>()!;
            image.raycastTarget = true;
            arm.AddComponent<Button>().targetGraphic = image;
        }

        robot.m_Arms = arms;
        robot.m_HeadOns = new TweenAnimation[3];
        for (var i = 0; i < 3; i++)
        {
            var light = part(Lights[i]);
            var glow = light.AddComponent<TweenAnimation>();
            glow.kind = TweenAnimationKind.Fade;
            glow.endFloat = 0.35f;
            glow.duration = 0.6f + (0.15f * i);
            glow.loops = -1;
            glow.loopType = LoopType.Yoyo;
            robot.m_HeadOns[i] = glow;
        }

        part(Lights[2]).SetActive(false);
        robot.m_RobotPapers = [part(Paper0), part(Paper1), part(Paper2)];
        foreach (var paper in robot.m_RobotPapers)
        {
            paper.SetActive(false);
        }

        robot.gameObject.AddComponent<Puzzles.RoomViews.ViewShownHook>().shown = () => ShowPrinted(robot);
    }

    /// <summary>
    /// The view is built afresh with every room, while the robot's stage is kept with the room: a strip printed on
    /// an earlier visit (or before a save) and not taken yet still waits in its slot.
    /// </summary>
    private static void ShowPrinted(UISceneDetail_Robot robot)
    {
        if (AdventureServices.runtimeInventory is not { } bag || GameProgressManager.Instance.GetCurProgressID() != Progress.LittleAnchorWakes)
        {
            return;
        }

        // The stage after each exercise, the paper slot it prints into, and the strip.
        ReadOnlySpan<(int Stage, int Paper, int Item)> printed = [(2, 0, Items.MemoryStripOne), (3, 2, Items.MemoryStripTwo), (4, 1, Items.MemoryStripThree)];
        foreach (var (stage, paper, item) in printed)
        {
            if (robot.Stage >= stage && !bag.IsCarryingItem(item))
            {
                robot.m_RobotPapers[paper].SetActive(true);
            }
        }
    }
}

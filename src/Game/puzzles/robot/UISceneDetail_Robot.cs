using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Engine.Tweens;
using Timer = Utils.Timer;

namespace Lanternfall.Game.Puzzles.Robot;

/// <summary>
/// The robot whose six arms are posed by tapping them. Each tap turns an arm to the next angle of
/// <see cref="angles"/>; three poses in turn, counted in an integer local variable of the scene, light
/// its head and print a paper each. Until it is wound (stage 0) the arms do not move: a tap only runs
/// <see cref="m_NotWoundAction"/>. Waking (<see cref="Wake"/>) checks the pose the arms are already in.
/// </summary>
public sealed class UISceneDetail_Robot : Behaviour
{
    public const string LeftArmName = "ArmLeft";
    public const string StageLabel = "RobotStage";

    private const float Match = 0.01f;

    /// <summary>The id of the scene's integer local variable holding the stage: 1, 2, 3, then 4 when done.</summary>
    public int RobotPlayProgress;

    /// <summary>The six arms, each with a button; index 0 … 5.</summary>
    public GameObject[] m_Arms = [];

    /// <summary>The arm positions in degrees, a0 … a(n−1).</summary>
    public int[] angles = [];

    /// <summary>Lights on the head, each with a looping tween.</summary>
    public TweenAnimation[] m_HeadOns = [];

    /// <summary>The three papers, one shown per stage.</summary>
    public GameObject[] m_RobotPapers = [];

    /// <summary>Run when an arm is tapped before the robot is wound.</summary>
    public ActionListAsset? m_NotWoundAction;

    public AudioClip? m_ClickSound;
    public AudioClip? m_FlodSound;
    public AudioClip? m_LightSound;
    public AudioClip? m_Kada2Sound;

    protected override void Start()
    {
        for (var i = 0; i < m_Arms.Length; i++)
        {
            var index = i;
            if (m_Arms[i].GetComponent<Button>() is { } button)
            {
                button.onClick.AddListener(() => ArmClick(index));
            }
        }
    }

    // The timer service keeps one list for the whole game, so this clears every pending timer.
    protected override void OnDisable() => Timer.ClearTimers();

    public int Stage
    {
        get => StageVariable()?.IntegerValue ?? 0;
        private set
        {
            if (StageVariable() is { } v)
            {
                v.IntegerValue = value;
            }
        }
    }

    public void ArmClick(int index)
    {
        if (Stage < 1)
        {
            m_NotWoundAction?.Run();
            return;
        }

        Play(m_ClickSound);
        var arm = m_Arms[index].transform;
        var euler = arm.localEulerAngles;
        var z = euler.Z;
        var left = m_Arms[index].name == LeftArmName;
        float? next = left ? NextLeft(z) : NextRight(z);
        if (next is not { } angle)
        {
            return;
        }

        angle = Blocked(index, left, angle);
        arm.localEulerAngles = new Vector3(euler.X, euler.Y, angle);
        arm.TweenPunchScale(new Vector3(0.06f, 0.06f, 0f), 0.2f, 4);
        CheckStage();
    }

    /// <summary>The robot has just been wound: a pose already right for its first exercise counts at once.</summary>
    public void Wake() => CheckStage();

    private float? NextLeft(float z)
    {
        if (z == 0f)
        {
            return 330f;
        }

        for (var i = 0; i < angles.Length; i++)
        {
            if (MathF.Abs(z - (360 - angles[i])) < Match)
            {
                return i == angles.Length - 1 ? angles[0] : 360 - angles[i + 1];
            }
        }

        return null;
    }

    private float? NextRight(float z)
    {
        for (var i = 0; i < angles.Length; i++)
        {
            if (MathF.Abs(z - angles[i]) < Match)
            {
                return i == angles.Length - 1 ? angles[0] : angles[i + 1];
            }
        }

        return null;
    }

    // An upper arm of a pair and the lower arm beside it cannot pass through each other.
    private float Blocked(int index, bool left, float angle)
    {
        if (!left && (index == 1 || index == 3) && angle == 90f && At(index + 1, 270f))
        {
            return 160f;
        }

        if (left && (index == 2 || index == 4) && angle == 270f && At(index - 1, 90f))
        {
            return 200f;
        }

        return angle;
    }

    private bool At(int index, float angle) =>
        index < m_Arms.Length && MathF.Abs(m_Arms[index].transform.localEulerAngles.Z - angle) < Match;

    // Rounded, not truncated: an angle read back from the rotation can come out a hair under its value.
    private int Angle(int index) => (int)MathF.Round(m_Arms[index].transform.localEulerAngles.Z) % 360;

    private bool Pose(int arm, int angle) => Angle(arm) == angle % 360;

    private void CheckStage()
    {
        if (angles.Length < 5 || m_Arms.Length < 6)
        {
            return;
        }

        var a = angles;
        switch (Stage)
        {
            case 1 when Pose(0, 360 - a[3]) && Pose(1, a[1]) && Pose(2, 360 - a[1]) && Pose(3, a[3]):
                Play(m_Kada2Sound);
                LightOff(0);
                LightOff(1);
                Timer.SetTimeout(1f, () =>
                {
                    Play(m_LightSound);
                    LightOn(1, restart: true);
                    LightOn(2, restart: false);
                });
                ShowPaper(0);
                Stage = 2;
                break;
            case 2 when Pose(2, 360 - a[1]) && Pose(3, a[1]) && Pose(4, 360 - a[1]) && Pose(5, a[1]):
                Play(m_Kada2Sound);
                LightOff(1);
                LightOff(2);
                Timer.SetTimeout(1f, () =>
                {
                    Play(m_LightSound);
                    LightOn(1, restart: true);
                });
                ShowPaper(2);
                Stage = 3;
                break;
            case 3 when Pose(2, 360 - a[4]) && Pose(3, a[2]):
                Play(m_Kada2Sound);
                LightOff(1);
                ShowPaper(1);
                Stage = 4;
                break;
        }
    }

    private void LightOff(int index)
    {
        if (index < m_HeadOns.Length)
        {
            m_HeadOns[index].Pause();
            m_HeadOns[index].gameObject.SetActive(false);
        }
    }

    private void LightOn(int index, bool restart)
    {
        if (index >= m_HeadOns.Length)
        {
            return;
        }

        var light = m_HeadOns[index];
        light.gameObject.SetActive(true);
        if (restart)
        {
            light.Restart();
        }
        else
        {
            light.Play();
        }
    }

    private void ShowPaper(int index)
    {
        Play(m_FlodSound);
        if (index < m_RobotPapers.Length)
        {
            var paper = m_RobotPapers[index];
            paper.SetActive(true);
            var rect = (RectTransform)paper.transform;
            var rest = rect.anchoredPosition;
            rect.anchoredPosition = rest + new Vector2(0f, 120f);
            rect.TweenAnchorPos(rest, 0.6f).SetEase(Ease.OutBack);
        }
    }

    private GameVariable? StageVariable() => AdventureServices.localVariables?.GetVariable(RobotPlayProgress);

    private static void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioMixer.PlayClip(clip, 0.8f);
        }
    }
}

/*
 * Opens each strip or wheel lock in the view gallery and solves it as a player would, by drags and
 * taps. Open brings up a view and returns its panel, Enter works out from the panel's puzzle
 * component how to set a code, and Opened decides from the panel or from the ended action lists
 * whether the lock gave way. Two event handlers gather the names of ended lists and the spoken
 * lines for the whole of a test, since some locks show their success only there.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.CodeLock;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The strip and wheel lock views opened through the view gallery and solved by drags and taps on the screen.</summary>
public sealed class CodeLockViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _ended = new();
    private readonly List<string> _lines = new();
    /// <summary>
    /// Both handlers are held in fields so that Dispose can take the same delegates off the static
    /// events; otherwise later tests would still report to this instance.
    /// </summary>
    private readonly System.Action<ActionList, ActionListAsset?, bool> _onEnd;
    private readonly System.Action<Speech> _onLine;

    public CodeLockViewTests()
    {
        TestRoomScene.Register();
        _onEnd = (list, asset, _) => _ended.Add(asset?.name ?? list.name);
        _onLine = speech => _lines.Add(speech.text);
        EventManager.OnEndActionList += _onEnd;
        EventManager.OnStartSpeech += _onLine;
    }

    /// <summary>
    /// Each row has a view, its code, and a near miss that is one off in a single digit, such as 4
    /// 1 8 for 4 1 9.
    /// </summary>
    public static TheoryData<string, int[], int[]> Views => new()
    {
        { "DV_Corridor_GuLocker", [3, 0, 7], [3, 0, 6] },
        { "DV_Play_ComputerDoor", [2, 0, 1, 4], [2, 0, 1, 3] },
        { "DV_Dressing_Mirror", [5, 3, 0, 8, 2, 7], [5, 3, 0, 8, 2, 8] },
        { "DV_Proj_DarkroomDoor", [3, 4, 1, 5], [3, 4, 1, 6] },
        { "DV_Gangway_RadioDoor", [4, 1, 9], [4, 1, 8] },
        { "DV_Lib_Safe", [1, 7, 2, 1, 4, 0], [0, 7, 2, 1, 4, 0] },
    };

    public void Dispose()
    {
        EventManager.OnEndActionList -= _onEnd;
        EventManager.OnStartSpeech -= _onLine;
        _host.Dispose();
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TheViewOpensWithItsCodeAndNotWithANearMiss(string view, int[] code, int[] nearMiss)
    {
        var panel = Open(view);

        // The near miss goes first, while the lock is still shut; the code is then set from there,
        // so only the differing digit has to move.
        Enter(panel, nearMiss);
        Assert.False(Opened(panel), "a near miss opened " + view);

        Enter(panel, code);
        Assert.True(Opened(panel), "the code did not open " + view);
        _host.AssertNoErrors();
    }

    [Fact]
    public void TheRadioDoorHandleIsLockedTightUntilTheWheelsAreRightThenThePushGoesIn()
    {
        var panel = Open("DV_Gangway_RadioDoor");
        _host.Tap(panel.transform.Find("DoorClosed/Handle")!.gameObject);
        _host.Step(3);
        Assert.Contains("（锁得死死的。）", _lines);

        Enter(panel, [4, 1, 9]);
        Assert.False(panel.transform.Find("DoorClosed")!.gameObject.activeSelf);
        // Gives the door time to open before the part behind it is tapped.
        _host.StepSeconds(3);
        _host.Tap(panel.transform.Find("PushDoor")!.gameObject);
        _host.Step(3);
        Assert.Contains("OpenRadioRoomDoor", _ended);
    }

    private GameObject Open(string view)
    {
        Assert.True(ViewGallery.Choose(view));
        _host.LoadScene(ViewGallery.SceneName);
        _host.RunUntil(() => UISceneDetailManager.Instance?.CurrentSceneDetailName == view, 120, view);
        // The name is current before the view has settled, so a little more time passes before
        // anything is dragged.
        _host.StepSeconds(0.6);
        return UISceneDetailManager.Instance!.transform.Find(view)!.gameObject;
    }

    /// <summary>
    /// Views differ in what they show. A closed door or locker counts as opened once it is switched
    /// off, a cabinet once its open picture is on; a view with neither is judged by whether its
    /// list has ended.
    /// </summary>
    private bool Opened(GameObject panel)
    {
        var closed = panel.transform.Find("LockerClosed") ?? panel.transform.Find("DoorClosed") ?? panel.transform.Find("SafeDoor");
        if (closed is not null)
        {
            return !closed.gameObject.activeSelf;
        }

        if (panel.transform.Find("CabinetOpen") is { } cabinet)
        {
            return cabinet.gameObject.activeSelf;
        }

        return _ended.Contains("OpenComputerDoor") || _ended.Contains("OpenDarkroomDoor");
    }

    /// <summary>Drags each strip, or taps each wheel's button, until the lock reads <paramref name="code"/>.</summary>
    private void Enter(GameObject panel, int[] code)
    {
        if (panel.GetComponent<ScrollNum>() is { } three)
        {
            Turn(three.BtnList, three.m_Progress, code);
        }
        else if (panel.GetComponent<MultiScrollNum>() is { } six)
        {
            Turn(six.BtnList, six.m_Progress, code);
        }
        else
        {
            // For the strip locks: the strips, the distance between neighbouring digits, and the
            // range of x within which a digit counts as the one shown.
            var (strips, spacing, min, max) = panel.GetComponent<DragNum>() is { } a ? (a.blockList, 80f, 40f, 130f)
                : panel.GetComponent<DragNum4>() is { } b ? (b.blockList, 80f, 0f, 100f)
                : panel.GetComponent<DragNum6>() is { } c ? (c.blockList, 70f, 100f, 175f)
                : (panel.GetComponent<DragImage4>()!.blockList, 80f, 0f, 100f);
            for (var k = 0; k < code.Length; k++)
            {
                // Steps forward from the digit shown to the wanted one, wrapped into 0 to 9. Up to
                // 5 goes left, more goes right the short way, and the pointer travels twice the
                // spacing for each digit. At spacing 80, from 0 to 3 is 3 steps, or -480 pixels;
                // from 2 to 9 is 7, or +480 pixels.
                var steps = (((code[k] - Showing(strips[k], min, max)) % 10) + 10) % 10;
                var pixels = steps <= 5 ? -2f * steps * spacing : 2f * (10 - steps) * spacing;
                if (steps == 0)
                {
                    continue;
                }

                var from = _host.ScreenPointOf(strips[k]);
                // One move for about every 40 pixels, and at least two, so 480 pixels are covered
                // in 12 small moves instead of one jump.
                _host.Drag(from, from + new Vector2(pixels, 0), Math.Max(2, (int)MathF.Ceiling(MathF.Abs(pixels) / 40f)));
            }
        }

        _host.StepSeconds(0.6);
    }

    /// <summary>
    /// The lock's own list of values is read again after each tap, so the loop ends when the wheel
    /// really shows the digit. A digit the wheel cannot reach would keep it tapping for ever. The
    /// 0.55 s let one turn finish before the next tap.
    /// </summary>
    private void Turn(List<Button> buttons, List<int> values, int[] code)
    {
        for (var k = 0; k < code.Length; k++)
        {
            while (values[k] != code[k])
            {
                _host.Tap(buttons[k].gameObject);
                _host.StepSeconds(0.55);
            }
        }
    }

    /// <summary>
    /// The digit is the index of the first child lying strictly between min and max, so the strip's
    /// children must be in digit order. With none in the range the result is -1.
    /// </summary>
    private static int Showing(GameObject strip, float min, float max)
    {
        var t = strip.transform;
        for (var d = 0; d < t.childCount; d++)
        {
            var x = ((RectTransform)t.GetChild(d)).anchoredPosition.X;
            if (x > min && x < max)
            {
                return d;
            }
        }

        return -1;
    }
}

using Lanternfall.Content.Rooms.ClockLibrary;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.CodeLock;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The strip and wheel lock views opened through the view gallery and solved by drags and taps on the screen.</summary>
public sealed class CodeLockViewTests
{
    public static TheoryData<string, int[], int[]> Views => new()
    {
        { GuLockerView.View.Name, [3, 0, 7], [3, 0, 6] },
        { ComputerDoorView.View.Name, [2, 0, 1, 4], [2, 0, 1, 3] },
        { MirrorView.View.Name, [5, 3, 0, 8, 2, 7], [5, 3, 0, 8, 2, 8] },
        { DarkroomDoorView.View.Name, [3, 4, 1, 5], [3, 4, 1, 6] },
        { RadioDoorView.View.Name, [4, 1, 9], [4, 1, 8] },
        { SafeView.View.Name, [1, 7, 2, 1, 4, 0], [0, 7, 2, 1, 4, 0] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheViewOpensWithItsCodeAndNotWithANearMiss(string view, int[] code, int[] nearMiss)
    {
        using var rig = StoryRig.OpenView(view);
        rig.Host.StepSeconds(0.6);

        Enter(rig, nearMiss);
        Assert.False(Opened(rig, view), "a near miss opened " + view);

        Enter(rig, code);
        Assert.True(Opened(rig, view), "the code did not open " + view);
        rig.Host.AssertNoErrors();
    }

    public static TheoryData<string> StripViews => [GuLockerView.View.Name, MirrorView.View.Name, ComputerDoorView.View.Name, DarkroomDoorView.View.Name];

    /// <summary>
    /// A drag that starts anywhere on a strip's row moves that strip: on any cell, on the cells cut at the
    /// slot's ends, on the rim just past them, and in the gap towards the next row. At rest the strip's
    /// frame is round the one cell it reads, also when the strip stops between two digits.
    /// </summary>
    [Theory]
    [MemberData(nameof(StripViews))]
    public void ADragAnywhereOnAStripsRowMovesThatStripAndTheFrameStaysRoundTheDigitItReads(string view)
    {
        using var rig = StoryRig.OpenView(view);
        rig.Host.StepSeconds(0.6);
        var (strips, spacing, min, max) = StripsOf(StoryRig.TopView.gameObject);
        for (var k = 0; k < strips.Count; k++)
        {
            var bounds = RectTransformUtility.GetScreenRect((RectTransform)strips[k].transform);
            var (left, top) = StoryRig.ToCanvas(new System.Numerics.Vector2(bounds.xMin, bounds.yMax));
            var (right, bottom) = StoryRig.ToCanvas(new System.Numerics.Vector2(bounds.xMax, bounds.yMin));
            var y = (top + bottom) / 2f;
            var gap = k + 1 < strips.Count ? bottom + 2f : top - 2f;
            var starts = new List<(float X, float Y)> { (left + 4f, y), (right - 4f, y), (left - 10f, y), (right + 10f, y), ((left + right) / 2f, gap) };
            for (var x = left + (spacing / 2f); x < right; x += spacing)
            {
                starts.Add((x, y));
            }

            foreach (var from in starts)
            {
                // Another strip chosen last, so a press that picked no strip would move that one.
                rig.Tap(strips[(k + 1) % strips.Count]);
                var before = Reading(strips[k], min, max);
                rig.Drag(from, (from.X - (2f * spacing), from.Y), 6);
                Assert.True((before + 1) % 10 == Reading(strips[k], min, max), $"{view}: a drag from {from} left strip {k + 1} at {before}");
            }

            // Left half-way between two digits, the frame is round the lit one.
            var centre = rig.At(strips[k]);
            rig.Drag(centre, (centre.X + spacing, centre.Y), 4);
            var lit = strips[k].transform.GetChild(Reading(strips[k], min, max));
            var frame = strips[k].GetComponent<StripLight>()!.frame!;
            Assert.Equal(StripLight.Lit, lit.GetComponent<Image>()!.color);
            Assert.Equal(lit.position.X, frame.position.X, 2);
        }

        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheRadioDoorHandleIsLockedTightUntilTheWheelsAreRightThenThePushGoesIn()
    {
        using var rig = StoryRig.OpenView(RadioDoorView.View);
        rig.Host.StepSeconds(0.6);
        rig.Tap(RadioDoorView.Handle);
        rig.Host.Step(3);
        Assert.Contains("（锁得死死的。）", rig.Lines);

        Enter(rig, [4, 1, 9]);
        Assert.False(StoryRig.Part(RadioDoorView.DoorClosed).activeSelf);
        rig.Host.StepSeconds(3);
        rig.Tap(RadioDoorView.PushDoor);
        rig.Host.Step(3);
        Assert.Contains(RadioDoorView.OpenRadioRoomDoor.name, rig.EndedLists);
    }

    /// <summary>What shows the lock open: its closed door gone, its cabinet open, or its door's list run.</summary>
    private static bool Opened(StoryRig rig, string view) => view switch
    {
        _ when view == GuLockerView.View.Name => !StoryRig.Part(GuLockerView.LockerClosed).activeSelf,
        _ when view == MirrorView.View.Name => StoryRig.Part(MirrorView.CabinetOpen).activeSelf,
        _ when view == RadioDoorView.View.Name => !StoryRig.Part(RadioDoorView.DoorClosed).activeSelf,
        _ when view == SafeView.View.Name => !StoryRig.Part(SafeView.SafeDoor).activeSelf,
        _ when view == ComputerDoorView.View.Name => rig.EndedLists.Contains(ComputerDoorView.OpenComputerDoor.name),
        _ => rig.EndedLists.Contains(DarkroomDoorView.OpenDarkroomDoor.name),
    };

    /// <summary>Drags each strip, or taps each wheel's button, until the lock reads <paramref name="code"/>.</summary>
    private static void Enter(StoryRig rig, int[] code)
    {
        var panel = StoryRig.TopView.gameObject;
        if (panel.GetComponent<ScrollNum>() is { } three)
        {
            Turn(rig, three.BtnList, three.m_Progress, code);
        }
        else if (panel.GetComponent<MultiScrollNum>() is { } six)
        {
            Turn(rig, six.BtnList, six.m_Progress, code);
        }
        else
        {
            var (strips, spacing, min, max) = StripsOf(panel);
            rig.DragStrips(strips, code, spacing, min, max);

            // Each strip shows what it reads: the cell in its window lit, the rest dimmed.
            for (var k = 0; k < code.Length; k++)
            {
                var cells = strips[k].transform;
                for (var d = 0; d < cells.childCount; d++)
                {
                    Assert.Equal(d == code[k] ? StripLight.Lit : StripLight.Dim, cells.GetChild(d).GetComponent<Image>()!.color);
                }
            }

            return;
        }

        rig.Host.StepSeconds(0.6);
    }

    /// <summary>The strips of the lock on <paramref name="panel"/>, their cell spacing and reading window.</summary>
    private static (List<GameObject> Strips, float Spacing, float Min, float Max) StripsOf(GameObject panel) =>
        panel.GetComponent<DragNum>() is { } a ? (a.blockList, 80f, 40f, 130f)
        : panel.GetComponent<DragNum4>() is { } b ? (b.blockList, 80f, 0f, 100f)
        : panel.GetComponent<DragNum6>() is { } c ? (c.blockList, 70f, 100f, 175f)
        : (panel.GetComponent<DragImage4>()!.blockList, 80f, 0f, 100f);

    /// <summary>The cell of <paramref name="strip"/> the window reads: the lowest index strictly inside it.</summary>
    private static int Reading(GameObject strip, float min, float max)
    {
        for (var d = 0; d < strip.transform.childCount; d++)
        {
            var x = ((RectTransform)strip.transform.GetChild(d)).anchoredPosition.X;
            if (x > min && x < max)
            {
                return d;
            }
        }

        return -1;
    }

    private static void Turn(StoryRig rig, List<Button> buttons, List<int> values, int[] code)
    {
        for (var k = 0; k < code.Length; k++)
        {
            while (values[k] != code[k])
            {
                rig.Tap(buttons[k].gameObject);
                rig.Host.StepSeconds(0.55);
            }
        }
    }
}

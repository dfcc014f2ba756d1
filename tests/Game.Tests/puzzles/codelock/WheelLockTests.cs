/*
 * Drives the three-wheel and six-wheel number locks through real taps and counts the
 * LockerLeftOpen messages they send, then checks two listeners for that same message. The
 * constructor starts the engine and subscribes the counter. The lock tests build a Wheels rig,
 * which creates the canvas, labels and buttons, adds ScrollNum or MultiScrollNum, and hides which
 * of the two it holds. Engine time only moves when a test steps the host, so each tap must be
 * followed by enough stepped time for the wheel to settle.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Common;
using Lanternfall.Game.Puzzles.CodeLock;

namespace Lanternfall.Game.Tests.Puzzles.CodeLock;

/// <summary>The digit-wheel locks stepped by taps on their buttons, and the lockers that hear them.</summary>
public sealed class WheelLockTests : GameTest
{
    /// <summary>
    /// Counts the LockerLeftOpen messages heard. xUnit makes a new instance for each test case, so
    /// it starts at 0 every time.
    /// </summary>
    private int _opened;

    public WheelLockTests()
    {
        StartEngine();
        Messenger.On(MessageEnum.LockerLeftOpen, Opened);
    }

    /// <summary>
    /// Each row holds the six-wheel flag, the code, its digits, and a near miss one step short on a
    /// single wheel: 8 before 9 on the last wheel, 0 before 1 on the first. The second TurnTo
    /// therefore needs one tap to open the lock.
    /// </summary>
    public static TheoryData<bool, string, int[], int[]> Codes => new()
    {
        { false, "419", [4, 1, 9], [4, 1, 8] },
        { true, "172140", [1, 7, 2, 1, 4, 0], [0, 7, 2, 1, 4, 0] },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheWheelsOpenTheLockOnlyWhenTheyReadItsCode(bool six, string passWord, int[] right, int[] nearMiss)
    {
        var rig = new Wheels(Host, six, passWord);
        rig.TurnTo(nearMiss);
        // The code test runs half a second after a step, so the count is read only once that delay
        // has passed; read earlier, a 0 would prove nothing.
        Host.StepSeconds(0.6);
        Assert.Equal(0, _opened);

        rig.TurnTo(right);
        Host.StepSeconds(0.6);
        Assert.True(_opened > 0);
        Assert.Equal(right, rig.Values);
    }

    [Fact]
    public void AStepLocksItsButtonAndTestsTheCodeHalfASecondLaterAndTenStepsComeRoundAgain()
    {
        // With code "100" and wheels starting at 0, one tap on the first wheel completes the code.
        var rig = new Wheels(Host, six: false, "100");
        var labels = rig.Labels(0);
        var home = labels.ConvertAll(l => l.localPosition);

        Host.Tap(rig.Buttons[0].gameObject);
        Assert.False(rig.Buttons[0].enabled);
        Assert.Equal(home[9], labels[0].localPosition); // the label that left the window jumped
        Host.Tap(rig.Buttons[0].gameObject); // ignored: the button is locked
        Assert.Equal(1, rig.Values[0]);
        // The value is already 1, which matches the code, yet nothing has been sent: the value
        // changes at the tap, the test of it comes later.
        Assert.Equal(0, _opened);

        Host.StepSeconds(0.5);
        Assert.True(rig.Buttons[0].enabled);
        Assert.Equal(1, _opened);
        Assert.Equal(home[0], labels[1].localPosition); // the next label slid into the window

        // Nine more steps after the first make ten, so the value runs from 1 through 9 back to 0
        // and each label is back at its home position.
        for (var i = 0; i < 9; i++)
        {
            Host.Tap(rig.Buttons[0].gameObject);
            Host.StepSeconds(0.55);
        }

        Assert.Equal(0, rig.Values[0]);
        for (var f = 0; f < 10; f++)
        {
            Assert.Equal(home[f], labels[f].localPosition);
        }
    }

    [Fact]
    public void ALockerHearsTheLockOnlyWhileItsViewIsEnabled()
    {
        var canvas = TestUi.Canvas("Canvas");
        var closed = TestUi.Image("Closed", canvas.transform, new Vector2(960, 540), new Vector2(600, 800)).gameObject;
        var handle = TestUi.Button("Handle", closed.transform, new Vector2(300, 400), new Vector2(60, 120));
        var open = TestUi.Image("Open", canvas.transform, new Vector2(960, 540), new Vector2(600, 800)).gameObject;
        open.SetActive(false);
        var locker = canvas.gameObject.AddComponent<UILockerLeft>();
        (locker.m_ClosedLocker, locker.m_BtnSearch) = (closed, handle);
        var mirror = canvas.gameObject.AddComponent<UIDressRoomMirrorLocker>();
        mirror.opendLocker = open;
        Host.Step();

        // Both listeners have already run a frame enabled, so this checks that disabling them
        // stops the message getting through. The second half sends the same message to show that
        // enabling restores it.
        locker.enabled = false;
        mirror.enabled = false;
        Messenger.Send(MessageEnum.LockerLeftOpen);
        Assert.True(closed.activeSelf);
        Assert.False(open.activeSelf);

        locker.enabled = true;
        mirror.enabled = true;
        Messenger.Send(MessageEnum.LockerLeftOpen);
        Assert.False(closed.activeSelf);
        Assert.False(handle.enabled);
        Assert.True(open.activeSelf);
    }

    private void Opened() => _opened++;

    /// <summary>Three or six wheels of ten labels stacked downwards from the window, a step button under each.</summary>
    private sealed class Wheels
    {
        private readonly Behaviour _lock;
        private readonly HeadlessHost _host;

        public Wheels(HeadlessHost host, bool six, string passWord)
        {
            _host = host;
            var canvas = TestUi.Canvas("Canvas");
            var count = six ? 6 : 3;
            var wheels = new List<GameObject>();
            for (var k = 0; k < count; k++)
            {
                var wheel = TestUi.Rect("Wheel" + k, canvas.transform, new Vector2(300 + (k * 200), 700), new Vector2(110, 110)).gameObject;
                for (var d = 0; d < 10; d++)
                {
                    // Labels sit 110 apart, label 0 centred in the wheel and label 9 at y -935.
                    // They hang down across the button's area, so raycasts are off to keep them
                    // out of pointer hits.
                    TestUi.Label(d.ToString(System.Globalization.CultureInfo.InvariantCulture), wheel.transform, new Vector2(55, 55 - (d * 110)), new Vector2(110, 110), d.ToString(System.Globalization.CultureInfo.InvariantCulture)).raycastTarget = false;
                }

                wheels.Add(wheel);
                Buttons.Add(TestUi.Button("Step" + k, canvas.transform, new Vector2(300 + (k * 200), 300), new Vector2(120, 80)));
            }

            if (six)
            {
                var multi = canvas.gameObject.AddComponent<MultiScrollNum>();
                (multi.PassWord, multi.blockList, multi.BtnList) = (passWord, wheels, Buttons);
                _lock = multi;
            }
            else
            {
                var single = canvas.gameObject.AddComponent<ScrollNum>();
                (single.PassWord, single.blockList, single.BtnList) = (passWord, wheels, Buttons);
                _lock = single;
            }

            for (var k = 0; k < count; k++)
            {
                // A for loop shares one k among its closures, so without this copy each button
                // would pass the final value, 3 or 6, instead of its own index.
                var index = k;
                Buttons[k].onClick.AddListener(() =>
                {
                    if (_lock is ScrollNum s)
                    {
                        s.Scroll(index);
                    }
                    else
                    {
                        ((MultiScrollNum)_lock).Scroll(index);
                    }
                });
            }

            host.Step();
        }

        public List<Button> Buttons { get; } = new();

        public List<int> Values => _lock is ScrollNum s ? s.m_Progress : ((MultiScrollNum)_lock).m_Progress;

        /// <summary>
        /// k counts from 0 and picks a list on the three-wheel lock; for the six-wheel lock the
        /// result is TextList1.
        /// </summary>
        public List<RectTransform> Labels(int k) => _lock is ScrollNum s ? new[] { s.TextList1, s.TextList2, s.TextList3 }[k] : ((MultiScrollNum)_lock).TextList1;

        /// <summary>Taps each wheel's button until it shows its digit, waiting out each step.</summary>
        public void TurnTo(int[] digits)
        {
            for (var k = 0; k < digits.Length; k++)
            {
                // A tap only steps a wheel upwards, so going from 9 to 8 takes nine taps. Digits
                // must be 0 to 9, since the loop ends only on a match. The 0.55 second wait
                // outlasts the half-second button lock; a shorter one would have the next tap
                // ignored.
                while (Values[k] != digits[k])
                {
                    _host.Tap(Buttons[k].gameObject);
                    _host.StepSeconds(0.55);
                }
            }
        }
    }
}

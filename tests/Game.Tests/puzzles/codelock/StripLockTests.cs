using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Common;
using Lanternfall.Game.Puzzles.CodeLock;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Tests.Puzzles.CodeLock;

/// <summary>The digit and picture strip locks, driven by real drags on their strips.</summary>
public sealed class StripLockTests : GameTest
{
    /// <summary>
    /// Counts LockerLeftOpen messages since it was last reset; a test that builds on an earlier
    /// opening must set it back to 0 first.
    /// </summary>
    private int _opened;

    public StripLockTests()
    {
        StartEngine();
        var table = new TipsDatas { name = "TipsDt" };
        table.Tips.Add(new TipsData { ActionKey = "SortCrewCoats" });
        // This is the row that the DragNum6 case expects to be the current action once its lock
        // has opened.
        table.Tips.Add(new TipsData { ActionKey = DragNum6.HintStep });
        // Registered before LoadData, so the manager finds this table when it loads.
        Resources.RegisterAsset(TipsDatas.ResourcePath, () => table);
        TipsDataManager.Instance.LoadData();
        Messenger.On(MessageEnum.LockerLeftOpen, Opened);
    }

    /// <summary>
    /// Each row gives a lock type, its code as one number, the same code strip by strip, and a near
    /// miss that differs only in the last strip.
    /// </summary>
    public static TheoryData<string, int, int[], int[]> Codes => new()
    {
        { nameof(DragNum), 307, [3, 0, 7], [3, 0, 8] },
        { nameof(DragNum4), 2014, [2, 0, 1, 4], [2, 0, 1, 5] },
        { nameof(DragNum6), 530827, [5, 3, 0, 8, 2, 7], [5, 3, 0, 8, 2, 6] },
        { nameof(DragImage4), 3415, [3, 4, 1, 5], [3, 4, 1, 6] },
    };

    public static TheoryData<string> Members => new() { nameof(DragNum), nameof(DragNum4), nameof(DragNum6), nameof(DragImage4) };

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheStripsOpenTheLockOnlyWhenTheyReadItsCode(string member, int passWord, int[] right, int[] nearMiss)
    {
        var rig = new StripRig(Host, StripLock.ByName[member], passWord);

        rig.SetCode(nearMiss);
        for (var k = 1; k <= nearMiss.Length; k++)
        {
            Assert.Equal(nearMiss[k - 1], rig.Showing(k));
        }

        Assert.False(Succeeded(rig), "a near miss opened the lock");

        // Only the last strip has to turn, as the near miss shares all the others with the code.
        rig.Set(right.Length, right[^1]);
        Assert.True(Succeeded(rig), "the right code did not open the lock");
        // Each kind shows its opening differently: one switches itself off, two swap their
        // picture, and DragNum6 also moves the tips on. The picture lock has nothing further to
        // check.
        switch (rig.Component)
        {
            case DragNum4 four:
                Assert.False(four.enabled); // it takes no more input
                break;
            case DragNum three:
                Assert.Same(StripRig.Unlocked, three.m_Image!.sprite);
                break;
            case DragNum6 six:
                Assert.Same(StripRig.Unlocked, six.m_Image!.sprite);
                Assert.Equal(DragNum6.HintStep, TipsDataManager.Instance.GetCurrentAction());
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void AStripMovesHalfThePointersWayAndItsCellsStayInCyclicOrderAtTheirSpacing(string member)
    {
        var kind = StripLock.ByName[member];
        var rig = new StripRig(Host, kind, passWord: 0);
        var cell0 = rig.Cells[0][0];

        rig.DragStrip(1, 60f);
        // 60 pixels of pointer travel move the strip by 30.
        Assert.Equal(kind.WindowCentre + 30f, cell0.anchoredPosition.X, 3);

        // Long drags both ways, past every limit many times.
        foreach (var pixels in new[] { -1700f, 900f, -333f, 1500f, -77f })
        {
            rig.DragStrip(1, pixels);
            AssertBeltInOrder(kind, rig.Cells[0]);
        }

        // Each strip is its own belt: the others never moved.
        Assert.Equal(kind.WindowCentre, rig.Cells[1][0].anchoredPosition.X, 3);
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void AShortDragMovesTheStripFromItsFirstPixelAndTheWindowLightsTheCellItReads(string member)
    {
        var kind = StripLock.ByName[member];
        var rig = new StripRig(Host, kind, passWord: 0);
        var cell0 = rig.Cells[0][0];
        Assert.All(Enumerable.Range(1, kind.Strips), k => Assert.Equal([0], rig.Lit(k)));

        // Two pixels, one at a time: the strip follows at once, with no threshold swallowed.
        var from = rig.StripCentre(1);
        Host.PointerDown(from);
        Host.Step();
        for (var px = 1; px <= 2; px++)
        {
            Host.PointerMove(from - new Vector2(px, 0));
            Host.Step();
            Assert.Equal(kind.WindowCentre - (px / 2f), cell0.anchoredPosition.X, 3);
        }

        // Past half-way between two digits and back to 60 points left: the lit cell is the one the window reads, as the strip moves.
        foreach (var px in new[] { 40f, 80f, 120f, 160f, 200f, 160f, 120f })
        {
            Host.PointerMove(from - new Vector2(px, 0));
            Host.Step();
            Assert.Equal([rig.Showing(1)], rig.Lit(1));
        }

        Host.PointerUp(from - new Vector2(120, 0));
        Host.Step();
        Assert.Equal(1, rig.Showing(1));
        Assert.Equal([0], rig.Lit(2)); // the others stay as they were
    }

    [Fact]
    public void TwoCellsInTheWindowReadTheLowerIndexAndAStripNeverChosenReadsOne()
    {
        // 307: cell 3 at x 45 and cell 4 at 125 both lie in DragNum's window 40 … 130.
        var rig = new StripRig(Host, StripLock.Three, 307);
        rig.SetCode(3, 0, 7);
        // Setting the code has just opened the lock, so that opening is dropped from the count.
        _opened = 0;
        rig.DragStrip(1, -80f); // 3 moves from 85 to 45, 4 from 165 to 125
        Assert.Equal(45f, rig.Cells[0][3].anchoredPosition.X, 3);
        Assert.Equal(125f, rig.Cells[0][4].anchoredPosition.X, 3);
        // The lock opened again, so the first strip still read 3 although cell 4 was in the window
        // as well.
        Assert.Equal(1, _opened);
    }

    /// <summary>Before any strip is chosen the check reads no cells, so every strip counts as 1.</summary>
    [Fact]
    public void ALockOfOnesOpensFromADragThatChoseNoStrip()
    {
        // Every digit is 1, the value of a strip that was never chosen, so the code matches with
        // no strip turned.
        var rig = new StripRig(Host, StripLock.Three, 111);
        rig.DragFrom(new Vector2(200, 100), 100f);
        Assert.Equal(1, _opened);
        Assert.Equal(StripLock.Three.WindowCentre, rig.Cells[0][0].anchoredPosition.X, 3);
    }

    [Fact]
    public void ADragStartedOffTheStripsMovesTheLastChosenStripExceptOnThePictureLock()
    {
        var digits = new StripRig(Host, StripLock.Three, 0);
        // This drag chooses strip 2 and moves it by 10. The next one starts off the strips and
        // adds 20 on the digit lock, 30 in all, while the picture lock stays at 10.
        digits.DragStrip(2, 20f);
        digits.DragFrom(new Vector2(200, 100), 40f);
        Assert.Equal(StripLock.Three.WindowCentre + 30f, digits.Cells[1][0].anchoredPosition.X, 3);

        var pictures = new StripRig(Host, StripLock.Pictures, 0);
        pictures.DragStrip(2, 20f);
        pictures.DragFrom(new Vector2(200, 100), 40f);
        Assert.Equal(StripLock.Pictures.WindowCentre + 10f, pictures.Cells[1][0].anchoredPosition.X, 3);

        // Only the primary button drags a picture strip.
        var from = pictures.StripCentre(3);
        // Button 1 is not the primary one; with the primary button these 60 pixels would move the
        // strip by 30.
        Host.PointerDown(from, button: 1);
        Host.Step();
        Host.PointerMove(from + new Vector2(60, 0));
        Host.Step();
        Host.PointerUp(from + new Vector2(60, 0), button: 1);
        Host.Step();
        Assert.Equal(StripLock.Pictures.WindowCentre, pictures.Cells[2][0].anchoredPosition.X, 3);
    }

    [Fact]
    public void TheDoorLockWithoutAnActiveFirstStripTakesNoInputAndAfterOpeningTakesNoMore()
    {
        var hidden = new HiddenFirstStrip(Host);
        Assert.False(hidden.Lock.enabled);

        var rig = new StripRig(Host, StripLock.Four, 2014);
        rig.SetCode(2, 0, 1, 4);
        Assert.Equal(new[] { "opened" }, Journal.Take());
        // Turns the last strip away and back again: a lock still taking input would read the right
        // code a second time and journal another opening.
        rig.Set(4, 5);
        rig.Set(4, 4);
        Assert.Empty(Journal.Take());
        Assert.Equal(4, rig.Showing(4)); // the last drag was not taken
    }

    /// <summary>
    /// Clears both signals as it reads them, so each call reports only openings since the previous
    /// one.
    /// </summary>
    private bool Succeeded(StripRig rig)
    {
        var opened = _opened > 0 || Journal.Entries.Contains("opened");
        _opened = 0;
        Journal.Clear();
        return opened;
    }

    private void Opened() => _opened++;

    private static void AssertBeltInOrder(StripLock kind, List<RectTransform> cells)
    {
        // Every cell inside the limits sits one spacing after its predecessor when that one is inside too.
        for (var d = 0; d < 10; d++)
        {
            var x = cells[d].anchoredPosition.X;
            // The belt is a ring, so the cell after 9 is 0.
            var next = cells[(d + 1) % 10].anchoredPosition.X;
            // Pairs split by the wrap are passed over: where the next place would lie beyond the
            // right limit, the following cell has gone round to the other end.
            if (x >= kind.Left && x + kind.Spacing <= kind.Right && next >= kind.Left && next <= kind.Right)
            {
                Assert.Equal(x + kind.Spacing, next, 2);
            }
        }
    }

    /// <summary>A door lock whose first strip is hidden before the lock first runs.</summary>
    private sealed class HiddenFirstStrip
    {
        public HiddenFirstStrip(Lanternfall.Engine.Testing.HeadlessHost host)
        {
            var canvas = TestUi.Canvas("HiddenCanvas");
            var strip = TestUi.Image("block1", canvas.transform, new Vector2(960, 100), new Vector2(400, 100)).gameObject;
            strip.SetActive(false);
            Lock = canvas.gameObject.AddComponent<DragNum4>();
            // Listed before the step below, as the lock looks at its first strip when it first
            // runs and switches itself off if that strip is inactive.
            Lock.blockList.Add(strip);
            host.Step();
        }

        public DragNum4 Lock { get; }
    }
}

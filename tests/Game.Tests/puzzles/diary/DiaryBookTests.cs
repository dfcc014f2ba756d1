/*
 * Checks two diary puzzles: which linked objects must be active for the book to report its first
 * step or count as finished, and how dragging the selected pencil over a sheet raises the opacity
 * of a rubbing. The first test sets the objects' states, calls CheckAllPasted and reads the tips
 * manager. The second needs a started engine with an inventory, because the rubbing depends on the
 * selected item, and reads its result from the image's alpha and the journal.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Tests.Puzzles.Diary;

/// <summary>The diary's hint rule over its linked objects, and the pencil rubbing on the blotter.</summary>
public sealed class DiaryBookTests : GameTest
{
    private const int Pencil = 118;

    /// <summary>
    /// Rows 1 and 2 differ only in 66_11_15, showing that it does not matter to the report. Row 3
    /// adds 70_8_15 and row 4 drops 4_5, and either change stops the report. With everything active
    /// the book is finished and the first step is not reported.
    /// </summary>
    public static TheoryData<bool[], bool, bool> LinkedStates => new()
    {
        // 2_3, 4_5, 70_8_15, 66_11_15, lantern photo, rain photo → step reported, book finished
        { [true, true, false, false, true, true], true, false },
        { [true, true, false, true, true, true], true, false },
        { [true, true, true, false, true, true], false, false },
        { [true, false, false, false, true, true], false, false },
        { [true, true, true, true, true, true], false, true },
    };

    [Theory]
    [MemberData(nameof(LinkedStates))]
    public void TheFirstSetStepNeedsEveryEarlyObjectAndNotTheThirdLeaf(bool[] active, bool reported, bool finished)
    {
        var tips = TipsDataManager.Instance;
        tips.dic_TipsDt[UISceneDetail_DiaryBook.FirstSetTipsKey] = new TipsData { ActionKey = UISceneDetail_DiaryBook.FirstSetTipsKey };
        var canvas = TestUi.Canvas("Diary");
        var linked = TestUi.Rect("Linked", canvas.transform, Vector2.Zero, Vector2.One);
        // The order must match the bool columns of LinkedStates, because names[i] takes active[i].
        // Inactive objects are created too, so the book has the same six children in each row.
        string[] names = ["PagePasted_2_3", "PagePasted_4_5", "PagePasted_70_8_15", "PagePasted_66_11_15", "PhotoPasted_Lantern", "PhotoPasted_RainNight"];
        for (var i = 0; i < names.Length; i++)
        {
            new GameObject(names[i], linked).SetActive(active[i]);
        }

        var book = canvas.gameObject.AddComponent<UISceneDetail_DiaryBook>();
        book.transLinkedDatas = linked;
        Host.Step();

        book.CheckAllPasted();
        // A reported step is stored under its key joined to the current save id, so the lookup has
        // to build the same string.
        Assert.Equal(reported, tips.addedKeyActions.Contains(UISceneDetail_DiaryBook.FirstSetTipsKey + tips.currentSavedId));
        Assert.Equal(finished, book.Finished);
    }

    [Fact]
    public void RubbingWithThePencilDarkensTheSheetUntilTheWordsShow()
    {
        var inventory = new InventoryManager { name = "Items" };
        inventory.items.Add(new InvItem { id = Pencil, label = "pencil" });
        inventory.items.Add(new InvItem { id = 7, label = "other" });
        StartEngine(inventory);
        Host.Step();
        var runtime = AdventureServices.runtimeInventory!;
        runtime.Add(Pencil);
        runtime.Add(7);

        var canvas = TestUi.Canvas("Diary");
        var sheet = TestUi.Image("Blotter", canvas.transform, new Vector2(600, 400), new Vector2(300, 180));
        var rubbing = TestUi.Image("Rubbing", canvas.transform, new Vector2(600, 400), new Vector2(300, 180), Color.white with { a = 0f });
        // The rubbing lies exactly over the sheet that carries the pencil component, so it must
        // let the pointer through or the drags would not reach the sheet.
        rubbing.raycastTarget = false;
        var pencil = sheet.gameObject.AddComponent<PencilCoatedDiary>();
        pencil.requireItem = Pencil;
        pencil.speed = 1.5f;
        pencil.m_Image = rubbing;
        pencil.m_CoatedFinish = new ActionListAsset("Rubbed");
        pencil.m_CoatedFinish.actions.Add(new RecordAction("rubbed"));
        Host.Step();

        // Another item selected: nothing.
        runtime.SelectItemByID(7);
        // The stroke stays inside the sheet, which spans x 450 to 750 and y 310 to 490, so only
        // the wrong item can explain the unchanged alpha.
        Host.Drag(new Vector2(500, 400), new Vector2(700, 400), steps: 10);
        Assert.Equal(0f, rubbing.color.a);

        runtime.SelectItemByID(Pencil);
        Host.Drag(new Vector2(500, 400), new Vector2(700, 400), steps: 10);
        Assert.InRange(rubbing.color.a, 0.1f, 0.16f); // 0.015 an event
        // At 0.015 an event, 53 events give 0.795 and the next would pass 0.8, so about six drags
        // of ten events are needed in all. The cap of six more leaves room for that and keeps a
        // pencil that never finishes from looping forever.
        for (var i = 0; i < 6 && pencil.enabled; i++)
        {
            Host.Drag(new Vector2(500, 400), new Vector2(700, 400), steps: 10);
        }

        Host.Step(2);
        Assert.False(pencil.enabled);
        Assert.InRange(rubbing.color.a, 0.78f, 0.8f); // left at the last value short of 0.8
        Assert.Equal(["rubbed"], Journal.Entries);
    }
}

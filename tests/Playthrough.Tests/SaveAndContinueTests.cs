using Lanternfall.Adventure;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Startup;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Story.Testing.StoryRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>
/// Chapter 1 saved by the player in the middle and at its end, and brought back by 继续游戏, by
/// 读取存档 and after the whole game restarts on the same data folder, through taps only.
/// </summary>
public sealed class SaveAndContinueTests
{
    private static SaveSystem Saves => SaveSystem.Instance!;

    [Fact]
    public void TheDressingRoomAndTheWayUpComeBackByContinueByLoadingTheirSlotsAndAfterARestart()
    {
        using var folder = new TempFolder("lanternfall-play-saves");
        var data = folder.Path;
        var hintAtTheCoats = string.Empty;
        var hintAtTheWayUp = string.Empty;
        var dressingRoomSlot = -1;
        using (var rig = new PlaythroughRig(data))
        {
            var rows = new ChapterOneRows(rig);
            rig.ToMenu();
            rig.NewGame();
            rows.PlayToTheDressingRoom();
            hintAtTheCoats = rig.Hint();
            dressingRoomSlot = SaveInANewSlot(rig, "更衣洗衣间", "船员合影");

            // 返回主菜单, then 继续游戏: the autosave made on the way out is the same moment.
            BackToMenu(rig);
            rig.TapButton("ContinueGame");
            rig.WaitForRoom(DressingRoomScene.Name);
            AssertInTheDressingRoomAtTheCrewPhoto(rig);
            Assert.Equal(hintAtTheCoats, rig.Hint());

            // 读取存档 from the menu brings back the slot saved by hand.
            BackToMenu(rig);
            rig.TapButton("LoadGame");
            rig.Host.Tap(CardOf(dressingRoomSlot).btnLoad!.gameObject);
            rig.WaitForRoom(DressingRoomScene.Name);
            Assert.Empty(GameShell.Instance!.OpenScreens);
            AssertInTheDressingRoomAtTheCrewPhoto(rig);
            Assert.Equal(hintAtTheCoats, rig.Hint());

            // The corridor remembers the lit end and the crew photo taken.
            rig.Tap(DressingRoomScene.ToCorridor);
            rig.WaitForRoom(CorridorScene.Name);
            Assert.True(Shown(CorridorScene.Lit));
            Assert.False(Shown(CorridorScene.CrewPhoto));
            Assert.False(Shown(CorridorScene.DarkEnd));
            Assert.True(Shown(CorridorScene.ToDressingRoom));
            AssertZoviFollows(rig);
            rig.Tap(CorridorScene.ToDressingRoom);
            rig.WaitForRoom(DressingRoomScene.Name);

            // On to the end of the chapter, saved again.
            rows.PlayFromTheDressingRoomToTheWayUp();
            AssertInTheCorridorAtTheWayUp(rig);
            hintAtTheWayUp = rig.Hint();
            SaveInANewSlot(rig, "船员舱走廊", "通往上层", byEscape: true);
        }

        // The whole game again on the same data folder.
        using (var rig = new PlaythroughRig(data))
        {
            rig.ToMenu();
            rig.TapButton("ContinueGame");
            rig.WaitForRoom(CorridorScene.Name);
            AssertInTheCorridorAtTheWayUp(rig);
            Assert.Equal(hintAtTheWayUp, rig.Hint());

            // The dressing room's slot loaded from the room takes the story back to it.
            rig.Pause();
            rig.TapOnTop("Load");
            rig.Host.Tap(CardOf(dressingRoomSlot).btnLoad!.gameObject);
            Assert.Equal(GameShell.LoadInRoomQuestion, GameShell.Instance!.confirm!.Text);
            rig.TapOnTop("Yes");
            rig.WaitForRoom(DressingRoomScene.Name);
            AssertInTheDressingRoomAtTheCrewPhoto(rig);
            Assert.Equal(hintAtTheCoats, rig.Hint());
            rig.Host.AssertNoErrors();
        }
    }

    private static void AssertInTheDressingRoomAtTheCrewPhoto(PlaythroughRig rig)
    {
        AssertStanding("DressingRoom", Progress.CrewPhoto, []);
        Assert.True(Shown(DressingRoomScene.Hooks));
        Assert.True(Shown(DressingRoomScene.HooksRow));
        AssertZoviFollows(rig);
    }

    private static void AssertInTheCorridorAtTheWayUp(PlaythroughRig rig)
    {
        AssertStanding("Corridor", Progress.WayUp, [Items.OldPhoto, Items.LogPageOne]);
        Assert.True(Shown(CorridorScene.Lit));
        Assert.True(Shown(CorridorScene.StairGateOpen));
        Assert.True(Shown(CorridorScene.Door307Open));
        Assert.True(Shown(CorridorScene.ToPlayroom));
        foreach (var gone in new[] { CorridorScene.CrewPhoto, CorridorScene.DarkEnd, CorridorScene.StairGateClosed, CorridorScene.Door307, CorridorScene.Cabin307, CorridorScene.Phone, CorridorScene.StairGatePhone })
        {
            Assert.False(Shown(gone), gone.Name + " is still shown");
        }

        AssertZoviFollows(rig);
    }

    /// <summary>The room, the step, exactly the items carried, and every document and word clue the table hands over up to that step.</summary>
    private static void AssertStanding(string scene, int progress, int[] items)
    {
        Assert.Equal(scene, Scene);
        Assert.Equal(progress, CurrentProgress);
        Assert.Equal(items, CarriedItems);
        var (documents, clues) = ProgressTable.GrantsUpTo(progress);
        Assert.Equal(documents, ProgressTable.Sorted(CollectedDocuments));
        Assert.Equal(clues, ProgressTable.Sorted(CollectedClues));
    }

    /// <summary>Zovi is in the room and trots after her when she walks across the floor to its other side.</summary>
    private static void AssertZoviFollows(PlaythroughRig rig)
    {
        rig.Settle();
        var zovi = PlaythroughRig.Object("Zovi"); // the companion, built by the room, not declared
        Assert.NotNull(zovi.GetComponent<ZoviCompanion>());
        var before = zovi.transform.position.X;

        // A free stretch of floor near the front, on the side she is not on (the room's middle is world x 0).
        var x = AdventureServices.player!.transform.position.X < 0f ? 1300f : 400f;
        rig.Tap(x, 1030f);
        rig.Settle();
        rig.Host.StepSeconds(2);
        var her = AdventureServices.player!.transform.position.X;
        var now = zovi.transform.position.X;
        Assert.True(MathF.Abs(now - before) > 1f, $"Zovi stayed at {now} while she walked to {her}");
        Assert.InRange(MathF.Abs(her - now), ZoviCompanion.Behind - 0.2f, ZoviCompanion.Behind + 0.2f);
    }

    /// <summary>暂停 (or Escape) → 存档 → 新建存档; the new card shows the room and the step. The screens are closed again.</summary>
    private static int SaveInANewSlot(PlaythroughRig rig, string room, string step, bool byEscape = false)
    {
        var before = Saves.GatherSaveFiles().Select(i => i.slotId).ToHashSet();
        if (byEscape)
        {
            rig.Host.PressKey(Engine.KeyCode.Escape);
            Assert.True(GameShell.Instance!.pauseMenu!.IsShowing);
        }
        else
        {
            rig.Pause();
        }

        rig.TapOnTop("Save");
        rig.TapOnTop("NewSave");
        var card = Assert.Single(GameShell.Instance!.saveSlots!.Cards, c => !before.Contains(c.SlotId));
        Assert.NotEqual(AutoSaver.AutoSaveSlot, card.SlotId);
        Assert.Equal((room, step), (card.lbRoom!.text, card.lbProgress!.text));
        rig.TapOnTop("Close");
        rig.TapOnTop("Resume");
        rig.Host.StepSeconds(0.5);
        Assert.Empty(GameShell.Instance.OpenScreens);
        return card.SlotId;
    }

    private static void BackToMenu(PlaythroughRig rig)
    {
        rig.Pause();
        rig.TapOnTop("MainMenu");
        rig.WaitForMenu();
        Assert.False(Adventure.AdventureServices.playerMenus!.IsMenuOn(Content.Hud.RoomHud.InventoryMenu), "the room's inventory bar over the start menu");
    }

    private static UISaveSlotCard CardOf(int slot) => GameShell.Instance!.saveSlots!.Cards.Single(c => c.SlotId == slot);
}

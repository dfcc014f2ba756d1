/*
 * Plays the dressing room by taps on a headless game and checks that a finished room stays
 * finished. One test plays from a new game, leaves for the corridor and returns; the other uses
 * the start menu's cheat panel to jump to a later step and sorts the coats again. Both read the
 * outcome from what is shown and from the collected documents or the story step.
 */
using System.Globalization;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.SmallPuzzles;
using Lanternfall.Game.Startup;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Playthrough.Tests.PlaythroughRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>What the dressing room shows when the player comes back to it after its steps are done.</summary>
public sealed class RoomMemoryTests
{
    /// <summary>
    /// Taps come in pairs, and the order matters: from the second pair on, the target is the part
    /// the pair before started from. Hook_Gu, for example, is tapped first as a source and then as
    /// the target for Hook_Ge.
    /// </summary>
    private static readonly (string From, string To)[] CoatMoves =
        [("Hook_Gu", "Hook_Captain"), ("Hook_Ge", "Hook_Gu"), ("Hook_Zhou", "Hook_Ge"), ("Hook_Tang", "Hook_Zhou"), ("b_bg_12", "Hook_Tang")];

    [Fact]
    public void TheVestTheCoatsAndTheCabinetStayAsTheyWereLeft()
    {
        using var rig = new PlaythroughRig();
        var rows = new ChapterOneRows(rig);
        rig.ToMenu();
        rig.NewGame();
        rows.PlayToTheDressingRoom();
        rows.Coats();
        rows.ZhouVest();
        // Counted after the first look at the vest, so the second look must add nothing to it.
        var documents = CollectedDocuments.Count;
        rows.MirrorCabinet();

        rig.TapHotspot("hs_ToCorridor");
        rig.WaitForScene("Corridor");
        rig.TapHotspot("hs_ToDressingRoom");
        rig.WaitForScene("DressingRoom");

        // The note stays in the vest to be read again; it is not a new find.
        rows.ZhouVest();
        Assert.Equal(documents, CollectedDocuments.Count);

        rig.TapHotspot("hs_MirrorLocker");
        rig.WaitForView("DV_Dressing_Mirror");
        Assert.True(Shown("CabinetOpen"));
        rig.CloseView();

        rig.TapHotspot("hs_Hooks");
        rig.WaitForView("DV_Dressing_Hooks");
        // A hook is right when its sprite carries the hook's own name; a missing sprite gives null
        // and fails too.
        foreach (var hook in EngineObject.FindObjectOfType<ChangeClothes>()!.images)
        {
            Assert.Equal(hook.name, hook.sprite?.name);
        }
    }

    [Fact]
    public void SortingTheCoatsAgainLaterLeavesTheStoryWhereItIs()
    {
        using var rig = new PlaythroughRig();
        rig.ToMenu();
        var menu = EngineObject.FindObjectOfType<UIStartMenu>()!;
        for (var i = 0; i < 5; i++)
        {
            rig.Host.Tap(Object("CheatArea"));
        }

        rig.Host.StepSeconds(UIStartMenu.CheatingPanelFadeSeconds + 0.1);
        rig.Host.Tap(menu.inputCheatCode!.gameObject);
        rig.Host.TypeText(Progress.HeIsGone.ToString(CultureInfo.InvariantCulture));
        rig.TapButton("Jump");
        rig.Until(() => GameShell.InRoom, "the jump's room");
        rig.WaitForScene("Corridor");
        rig.TapHotspot("hs_ToDressingRoom");
        rig.WaitForScene("DressingRoom");

        rig.TapHotspot("hs_Hooks");
        rig.WaitForView("DV_Dressing_Hooks");
        foreach (var (from, to) in CoatMoves)
        {
            rig.TapPart(from);
            rig.TapPart(to);
            rig.Host.StepSeconds(0.3);
        }

        // Leaves time for a delayed story change to show itself before the step is compared.
        rig.Host.StepSeconds(3);
        Assert.Equal(Progress.HeIsGone, CurrentProgress);
    }
}

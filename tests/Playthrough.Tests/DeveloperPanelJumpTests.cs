using System.Globalization;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Startup;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Playthrough.Tests.PlaythroughRig;
using static Lanternfall.Story.Testing.StoryRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>
/// The start menu's hidden developer panel: five taps on the top-left corner open it, and each
/// entry of the progress table jumps a fresh game into its start scene with what the table hands over.
/// </summary>
public sealed class DeveloperPanelJumpTests
{
    public static TheoryData<int> EveryEntry
    {
        get
        {
            var ids = new TheoryData<int>();
            foreach (var entry in ProgressTable.Entries)
            {
                ids.Add(entry.id);
            }

            return ids;
        }
    }

    [Fact]
    public void FourTapsOnTheCornerDoNothingTheFifthOpensThePanelWithEveryEntryInStoryOrder()
    {
        using var rig = new PlaythroughRig();
        rig.ToMenu();
        var menu = EngineObject.FindObjectOfType<UIStartMenu>()!;
        for (var i = 0; i < 4; i++)
        {
            rig.Tap(PlaythroughRig.Object("CheatArea"));
        }

        Assert.False(menu.cheatingPanel!.gameObject.activeSelf);
        OpenPanel(rig);
        var labels = Panel.ProgressItemList.Select(item => item.GetComponentInChildren<Label>()!.text);
        var expected = ProgressTable.Entries.Select((e, i) => (i + 1).ToString(CultureInfo.InvariantCulture) + "." + e.name);
        Assert.Equal(expected, labels);
    }

    [Theory]
    [MemberData(nameof(EveryEntry))]
    public void AnEntryJumpsToItsStartSceneWithExactlyItsItemsAndEveryEarlierDocumentAndClue(int id)
    {
        using var rig = new PlaythroughRig();
        rig.ToMenu();
        OpenPanel(rig);
        var entry = ProgressTable.Entry(id);
        var scene = GameProgressManager.GetSceneNameFromSceneChangeActionListAsset(entry.advancedOptions.startScene!);
        JumpTo(rig, id);

        if (!SceneManager.IsSceneRegistered(scene))
        {
            // A room not built yet: the jump is refused whole, with the scene's name, and the menu stays up.
            rig.Host.StepSeconds(2);
            var error = Assert.Single(rig.Host.Errors);
            Assert.Equal($"Cannot jump to progress {id}: its start scene '{scene}' is not in the game.", error.Message);
            Assert.Equal(Content.Start.StartScene.Name, SceneManager.GetActiveScene().name);
            Assert.NotNull(Button("StartGame"));
            Assert.Empty(CarriedItems);
            return;
        }

        rig.Until(() => GameShell.InRoom, "the room of the jump");
        rig.WaitForRoom(scene);
        // Zovi follows her from the gangway on, but not while it is stuck in the washer.
        Assert.Equal(id >= Progress.MeetingZovi && id != Progress.ZoviSplashed, PlaythroughRig.Shown("Zovi"));
        rig.Host.AssertNoErrors();
        Assert.Equal(id, CurrentProgress);
        Assert.Equal(ProgressTable.Sorted(entry.inventory.items), CarriedItems);
        var (documents, clues) = ProgressTable.GrantsUpTo(id);
        Assert.Equal(documents, ProgressTable.Sorted(CollectedDocuments));
        Assert.Equal(clues, ProgressTable.Sorted(CollectedClues));
    }

    [Fact]
    public void ASecondJumpAfterReturningToTheMenuCarriesOnlyItsOwnItems()
    {
        using var rig = new PlaythroughRig();
        rig.ToMenu();
        OpenPanel(rig);
        JumpTo(rig, Progress.Flashlight);
        rig.WaitForRoom(CorridorScene.Name);
        Assert.Equal([Items.Flashlight], CarriedItems);

        rig.Pause();
        rig.TapOnTop("MainMenu");
        rig.WaitForMenu();
        OpenPanel(rig);
        JumpTo(rig, Progress.MirrorKey);
        rig.Until(() => CurrentProgress == Progress.MirrorKey && GameShell.InRoom, "the second jump's room");
        rig.WaitForRoom(CorridorScene.Name);
        Assert.Equal([Items.BrassKey], CarriedItems);
    }

    private static CheatingPanel Panel => EngineObject.FindObjectOfType<CheatingPanel>() ?? throw new InvalidOperationException("the developer panel is not open");

    /// <summary>Five taps on the hidden corner, then the panel's half-second fade.</summary>
    private static void OpenPanel(PlaythroughRig rig)
    {
        for (var i = 0; i < 5; i++)
        {
            rig.Tap(PlaythroughRig.Object("CheatArea"));
        }

        rig.Host.StepSeconds(UIStartMenu.CheatingPanelFadeSeconds + 0.1);
        Assert.Equal(1f, EngineObject.FindObjectOfType<UIStartMenu>()!.cheatingPanel!.alpha);
    }

    /// <summary>
    /// Taps the entry's row where the panel shows it; a row that lies beyond the panel's lower edge
    /// cannot be tapped, so its id is typed into 进度编号 and 跳转 tapped instead.
    /// </summary>
    private static void JumpTo(PlaythroughRig rig, int id)
    {
        var index = ProgressTable.Entries.ToList().FindIndex(e => e.id == id);
        var row = Panel.ProgressItemList[index];
        if (rig.Host.ScreenPointOf(row).Y > PanelBottom(rig))
        {
            rig.Tap(row);
            return;
        }

        var menu = EngineObject.FindObjectOfType<UIStartMenu>()!;
        rig.Tap(menu.inputCheatCode!.gameObject);
        rig.Host.TypeText(id.ToString(CultureInfo.InvariantCulture));
        rig.TapButton("Jump");
    }

    // The panel's lower edge on screen, with room for half a row.
    private static float PanelBottom(PlaythroughRig rig)
    {
        var panel = (RectTransform)Panel.transform;
        return rig.Host.ScreenPointOf(panel.gameObject).Y - (panel.sizeDelta.Y / 2f) + 32f;
    }
}

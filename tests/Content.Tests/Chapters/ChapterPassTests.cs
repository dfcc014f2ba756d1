/*
 * Checks that the pause menu offers the pass button of the chapter the current progress belongs
 * to, and what passing that chapter does to the room, progress, bag, documents and clues. A pass
 * runs the same way in each test that tries one: set the progress, fill the bag, open the pause
 * menu, tap the chapter's button, then tap OK on the offer. Each test builds and disposes its own
 * rig, because the game state behind it is reached through shared instances.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Chapters;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Chapters;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Content.Tests.Chapters.ChapterRig;

namespace Lanternfall.Content.Tests.Chapters;

/// <summary>The pause menu's 跳过本章 on the story's progress table: which one shows, and what passing does.</summary>
public sealed class ChapterPassTests
{
    /// <summary>
    /// Spoken only when the player gives up after a failed advert: the successful passes check that
    /// it is absent, the give-up test that it is the only line.
    /// </summary>
    private const string GiveUpLine = "（那就慢慢来吧。）";

    [Fact]
    public void OnlyTheCurrentChaptersButtonShowsAsTheProgressMovesScenesLoadAndASaveIsLoaded()
    {
        using var rig = new ChapterRig();
        Assert.Equal(1, VisiblePassButton()); // the story starts at its first entry

        // Inside the shell, which outlives every room: changes while the menu is closed are followed too.
        foreach (var (progress, chapter) in new[] { (Progress.HeIsGone, 1), (Progress.WayUp, 2), (Progress.MemoryThree, 2), (Progress.YellowRaincoat, 3), (Progress.Everbright, 3), (Progress.CrewPhoto, 1) })
        {
            // The last pair drops from chapter 3 back to chapter 1, so the button has to follow
            // the progress down as well as up.
            rig.SetProgress(progress);
            Assert.True(chapter == VisiblePassButton(), $"at {progress}");
        }

        rig.SetProgress(Progress.ToyChest);
        rig.Load(Playroom);
        Assert.Equal(2, VisiblePassButton());
        var saved = SaveSystem.Instance!.SaveNewGame("chapter 2");
        Assert.True(saved.ok);

        // Moves on to chapter 3 in another room first; otherwise button 2 would already be showing
        // and the load below would prove nothing.
        rig.SetProgress(Progress.RadioRoom);
        rig.Load(Corridor);
        Assert.Equal(3, VisiblePassButton());
        Assert.True(SaveSystem.Instance.LoadGame(saved.slotId).ok);
        // A successful result from LoadGame is not taken as arrival: frames run until the room,
        // the progress and an idle game are all there.
        rig.WaitUntil(() => ActiveScene == Playroom && CurrentProgress == Progress.ToyChest && IsIdle(), "the save");
        Assert.Equal(2, VisiblePassButton());

        rig.OpenPause();
        // VisiblePassButton reads the button's own flag, which can be set under a closed menu;
        // only with the menu open can this check pass.
        Assert.True(PassButton(2).gameObject.activeInHierarchy);
        rig.Host.AssertNoErrors();
    }

    /// <summary>Each chapter passed from a step inside it, with something carried: where it lands, with what, and the card shown over it.</summary>
    public static TheoryData<int, int, int[], string, int, int[], string?> Passes => new()
    {
        { 1, Progress.PhotoInFrame, [Items.OldPhoto, Items.BrassKey], Playroom, Progress.WayUp, [Items.OldPhoto, Items.LogPageOne], "第二章 · 旧影" },
        { 2, Progress.ThreeMemoryStrips, [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree], Corridor, Progress.YellowRaincoat, [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.RainyNightPhoto], "第三章 · 归灯" },

        // Chapter 3's pass lands inside chapter 3, whose card was seen on the way in.
        { 3, Progress.PencilAndScrewdriver, [Items.Pencil, Items.Screwdriver], Gangway, Progress.LanternsRelit, [], null },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void PassingAChapterEmptiesTheBagAndLandsWithWhatTheTargetHandsUnderTheNextChaptersCard(int chapter, int at, int[] carried, string room, int target, int[] items, string? card)
    {
        using var rig = new ChapterRig();
        rig.SetProgress(at);
        foreach (var item in carried)
        {
            Inventory.AddNamedByGiver(item);
        }

        rig.OpenPause();
        rig.Host.Tap(PassButton(chapter).gameObject);
        rig.Host.Step();
        Assert.False(TheShell.pauseMenu!.IsShowing); // the offer is not left under the menu
        var offer = PassChapterPanel.Current!;
        Assert.True(PassChapterPanel.Panel!.activeInHierarchy);

        // The desktop grants the advert at once.
        rig.Host.StepSeconds(0.6);
        rig.Host.Tap(offer.btn_OK!.gameObject);
        // Two ways to arrive: idle when no card comes, or a card showing its prompt. Waiting for
        // idle alone would fail with a card, since the list stays busy until the tap. Waiting for
        // the prompt also gets past the card's first moment, when a tap does not end it.
        rig.WaitUntil(() => ActiveScene == room && (IsIdle() || ChapterCard.Current is { IsPromptShown: true }), "the jump to " + room);
        if (card is null)
        {
            Assert.False(ChapterCard.Current is { IsShowing: true });
        }
        else
        {
            Assert.Equal(card, ChapterCard.Current!.title!.text);
            Assert.False(IsIdle()); // the pass's list waits for the card
            rig.Host.Tap(new System.Numerics.Vector2(960, 540));
            rig.WaitUntil(() => ChapterCard.Current is not { IsShowing: true } && IsIdle(), "the card to be tapped away");
        }

        Assert.Equal(target, CurrentProgress);
        // Only the bag's ids are sorted here, so each row must list its expected items in
        // ascending id order.
        Assert.Equal(items, Inventory.localItems.Select(i => i.id).Order());
        var setting = StoryProgress.Setting();
        // The table's entries up to and including the target: TakeWhile stops just before it, so
        // it is appended. Documents and word clues add up over all of these entries, unlike the
        // bag, which is replaced.
        var upTo = setting.progresses.TakeWhile(e => e.id != target).Append(setting.progresses.First(e => e.id == target)).ToList();
        Assert.Equal(upTo.SelectMany(e => e.inventory.documents).Order(), AdventureServices.runtimeDocuments!.GetCollectedDocumentIDs().Order());
        Assert.Equal(upTo.SelectMany(e => e.inventory.wordClues).Order(), AdventureServices.runtimeWordClues!.CollectedWordClueIDs.Order());
        // Passing chapter 1 expects button 2; passing the last chapter expects its own button
        // again, because Min caps the number at the chapter count.
        Assert.Equal(Math.Min(chapter + 1, StoryChapters.Count), VisiblePassButton());
        Assert.DoesNotContain(GiveUpLine, rig.Lines);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void GivingUpAfterAFailedAdvertOnlySaysTakeYourTime()
    {
        // Any flag makes the rig a simulated phone, which these flags tell to fail the advert; the
        // desktop would grant it.
        using var rig = new ChapterRig("--ad-fail", "--ad-seconds", "0");
        rig.SetProgress(Progress.WayUp);
        Inventory.AddNamedByGiver(Items.OldPhoto);
        rig.OpenPause();
        rig.Host.Tap(PassButton(2).gameObject);
        rig.Host.StepSeconds(0.6);
        rig.Host.Tap(PassChapterPanel.Current!.btn_OK!.gameObject);
        rig.WaitUntil(() => EngineObject.FindObjectOfType<UiWindowTip>() is { gameObject.activeInHierarchy: true }, "the retry question");

        rig.Host.Tap(EngineObject.FindObjectOfType<UiWindowTip>()!.btnCancel!.gameObject);
        rig.WaitUntil(() => rig.Lines.Contains(GiveUpLine), "the give-up line");
        // Runs on after the line, so that a late jump or a second line would show in the checks
        // below.
        rig.Host.StepSeconds(2.2);

        Assert.False(PassChapterPanel.Panel!.activeSelf);
        Assert.Equal((Corridor, Progress.WayUp), (ActiveScene, CurrentProgress));
        Assert.Equal([Items.OldPhoto], Inventory.localItems.Select(i => i.id));
        Assert.Equal([GiveUpLine], rig.Lines);
    }

    [Fact]
    public void TheAtticsPauseMenuOffersNoChapterPassItsTableHasNoChapters()
    {
        using var shell = new Shell.ShellRig();
        shell.ToMenu();
        shell.NewGame();
        shell.Escape();
        shell.Settle();

        Assert.True(TheShell.pauseMenu!.IsShowing);
        // PassButton throws when a button is missing, so the buttons do exist in this menu and are
        // only hidden.
        Assert.All(StoryChapters.All, chapter => Assert.False(PassButton(chapter.Number).gameObject.activeInHierarchy, chapter.Title));
        Assert.True(Shell.ShellRig.Button("Quit") is not null);
    }
}

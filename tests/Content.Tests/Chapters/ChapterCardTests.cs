using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Chapters;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Chapters;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Content.Tests.Chapters.ChapterRig;

namespace Lanternfall.Content.Tests.Chapters;

/// <summary>The chapter title cards over a room: opaque, waiting for a tap, keeping taps from the room, and the list waiting for them.</summary>
public sealed class ChapterCardTests : IDisposable
{
    private readonly ChapterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Needs a card to have been started, since Current and its canvas group are taken as non-null.
    /// </summary>
    private static float Alpha => ChapterCard.Current!.canvasGroup!.alpha;

    [Fact]
    public void ACardFadesInThenWaitsForATapWithAPromptWhileItsListWaitsAndIsReusedForTheNextChapter()
    {
        var ended = RunCard(1);
        _rig.Host.StepSeconds(0.3);
        Assert.InRange(Alpha, 0.3f, 0.7f);
        Assert.Equal("第一章 · 登船", ChapterCard.Current!.title!.text);
        Assert.Equal(ChapterCardPrefab.ArtPath(1), (ChapterCard.Current.art!.sprite?.texture as Texture2D)?.ArtPath);
        _rig.Host.StepSeconds(0.4);
        Assert.Equal(1f, Alpha);
        Assert.False(ChapterCard.Current.IsPromptShown);

        // It stays, opaque, for as long as the player takes; after a moment it says how to go on.
        _rig.Host.StepSeconds(10);
        Assert.Equal(1f, Alpha);
        Assert.False(ended());
        Assert.True(ChapterCard.Current.IsPromptShown);
        Assert.Equal(ChapterCard.PromptText, ChapterCard.Current.prompt!.text);
        var backing = ChapterCard.Card!.transform.Find("Backing")!.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(1f, backing.color.a);

        TapCard();
        _rig.Host.StepSeconds(0.3);
        Assert.InRange(Alpha, 0.01f, 0.99f); // fading out
        Assert.False(ended());
        _rig.Host.StepSeconds(0.4);
        Assert.True(ended());
        Assert.False(ChapterCard.Card!.activeSelf);

        var card = ChapterCard.Card;
        var again = RunCard(3);
        _rig.Host.StepSeconds(3.1);
        Assert.Equal("第三章 · 归灯", ChapterCard.Current!.title!.text);
        Assert.False(again());
        TapCard();
        _rig.Host.StepSeconds(0.7);
        Assert.True(again());
        Assert.Same(card, ChapterCard.Card);
        foreach (var chapter in StoryChapters.All)
        {
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "art", ChapterCardPrefab.ArtPath(chapter.Number))), chapter.Title);
        }

        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void ATapOnTheCardNeverReachesTheRoomAndATapInItsFirstMomentDoesNotEndIt()
    {
        var player = AdventureServices.player!;
        var start = player.transform.position;
        var ended = RunCard(2);

        // Right as it comes (a tap meant for what was before): the card stays.
        _rig.Host.StepSeconds(0.3);
        _rig.Host.Tap(new Vector2(900, 1080 - 900));
        _rig.Host.StepSeconds(1.0);
        Assert.True(ChapterCard.Current!.IsShowing);

        // On the floor: without the card she would walk there.
        _rig.Host.Tap(new Vector2(900, 1080 - 900));
        _rig.Host.StepSeconds(0.65);

        Assert.True(ended());
        Assert.False(ChapterCard.Card!.activeSelf);
        _rig.Host.Step(30);
        Assert.False(player.isMoving);
        Assert.Equal(start, player.transform.position);

        // Once the card has gone, the same tap walks.
        _rig.Host.Tap(new Vector2(900, 1080 - 900));
        _rig.Host.Step(5);
        Assert.True(player.isMoving);
    }

    [Fact]
    public void TheDutyOfficeCallOpensChapterTwoWithItsCardAndThenSaysTheStoryGoesOn()
    {
        _rig.SetProgress(Progress.HeIsGone);
        PhoneView.CallDutyOffice.Run();
        _rig.WaitUntil(() => ChapterCard.Current is { IsShowing: true }, "chapter 2's card");

        Assert.Equal(Progress.WayUp, CurrentProgress);
        Assert.Equal("第二章 · 旧影", ChapterCard.Current!.title!.text);
        Assert.DoesNotContain(PhoneView.ToBeContinuedLine, _rig.Lines);
        _rig.Host.StepSeconds(5);
        Assert.True(ChapterCard.Current.IsShowing); // it waits for the player
        Assert.DoesNotContain(PhoneView.ToBeContinuedLine, _rig.Lines);
        TapCard();
        _rig.WaitUntil(() => !ChapterCard.Current.IsShowing, "the card to end");
        _rig.WaitUntil(() => _rig.Lines.Contains(PhoneView.ToBeContinuedLine), "the line after the card");
        Assert.Equal(PhoneView.ToBeContinuedLine, _rig.Lines[^1]);
    }

    private void TapCard() => _rig.Host.Tap(new Vector2(960, 540));

    /// <summary>Runs a list of the card and a mark, in the background so the room stays playable; returns whether the list got past the card.</summary>
    private Func<bool> RunCard(int chapter)
    {
        var ended = false;
        var list = new ActionListAsset("Card" + chapter) { actionListType = ActionListType.RunInBackground };
        list.actions.Add(new ActionShowChapterCard { chapter = chapter });
        // Actions run in order, so this flag is set only once the card action has finished.
        list.actions.Add(new ActionCallEvent { eventCalls = () => ended = true });
        list.Run();
        _rig.Host.Step();
        // Returns a function, not a bool, because the flag changes during later steps and must be
        // read afresh each time.
        return () => ended;
    }
}

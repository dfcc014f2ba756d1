using Lanternfall.Adventure;
using Lanternfall.Content.Story;
using Lanternfall.Game.Chapters;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Chapters;

/// <summary>
/// PassChapter1 … PassChapter3, run when a chapter's pass is granted: the bag is emptied first, because the
/// jump hands over the target entry's items on top of whatever is carried; then the jump itself, and over
/// the room it lands in the title card of the chapter it lands in, as playing into that chapter shows it
/// (a pass that lands inside its own chapter shows none: that card was seen).
/// </summary>
public static class ChapterPasses
{
    private static readonly ActionListAsset[] s_Lists = Build();

    /// <summary>The pass list of chapter <paramref name="number"/> (from 1).</summary>
    public static ActionListAsset For(int number) => s_Lists[StoryChapters.Get(number).Number - 1];

    private static ActionListAsset[] Build()
    {
        var lists = new ActionListAsset[StoryChapters.Count];
        foreach (var chapter in StoryChapters.All)
        {
            var list = new ActionListAsset("PassChapter" + chapter.Number) { actionListType = ActionListType.PauseGameplay };
            list.actions.Add(new ActionInventoryItemRemoveAll());
            list.actions.Add(new ActionTryLoadProgress { progressID = chapter.PassTarget });
            if (LandsIn(chapter.PassTarget) is { } next && next.Number != chapter.Number)
            {
                list.actions.Add(new ActionShowChapterCard { chapter = next.Number });
            }

            lists[chapter.Number - 1] = list;
        }

        return lists;
    }

    // The chapter whose entries hold the progress: its first entry at or before it, the next chapter's after it.
    private static StoryChapters.Chapter? LandsIn(int progress)
    {
        var order = StoryProgress.Setting().progresses.ConvertAll(static entry => entry.id);
        var at = order.IndexOf(progress);
        StoryChapters.Chapter? found = null;
        foreach (var chapter in StoryChapters.All)
        {
            if (at >= 0 && order.IndexOf(chapter.FirstProgress) is var first and >= 0 && first <= at)
            {
                found = chapter;
            }
        }

        return found;
    }
}

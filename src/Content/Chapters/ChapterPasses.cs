using Lanternfall.Adventure;
using Lanternfall.Content.Story;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Chapters;

/// <summary>
/// PassChapter1 … PassChapter3, run when a chapter's pass is granted: the bag is emptied first, because the
/// jump hands over the target entry's items on top of whatever is carried; then the jump itself.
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
            lists[chapter.Number - 1] = list;
        }

        return lists;
    }
}

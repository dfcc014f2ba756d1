using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Story;

/// <summary>The story's three chapters: each one's title card, its progress entries and where passing it jumps to.</summary>
public static class StoryChapters
{
    public const int Count = 3;

    public static readonly Chapter[] All =
    [
        new(1, "第一章 · 登船", Progress.NightPier, Progress.HeIsGone, Progress.WayUp),
        new(2, "第二章 · 旧影", Progress.WayUp, Progress.MemoryThree, Progress.YellowRaincoat),
        new(3, "第三章 · 归灯", Progress.YellowRaincoat, Progress.Everbright, Progress.LanternsRelit),
    ];

    /// <summary>Chapter <paramref name="number"/>, counted from 1.</summary>
    public static Chapter Get(int number) =>
        number is >= 1 and <= Count ? All[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, "The story has chapters 1 to 3.");

    /// <summary>
    /// One chapter: its title, its first and last progress entries, and the entry a pass jumps to (chapter 3
    /// jumps inside itself, so the player still sweeps the searchlight and meets Xiaoman).
    /// </summary>
    public sealed record Chapter(int Number, string Title, int FirstProgress, int LastProgress, int PassTarget);
}

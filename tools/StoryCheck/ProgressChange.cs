namespace Lanternfall.Tools.StoryCheck;

/// <summary>A list that sets the progress to <paramref name="To"/> when it runs while the progress is <paramref name="From"/>.</summary>
internal readonly record struct ProgressChange(int From, int To, ListNode List);

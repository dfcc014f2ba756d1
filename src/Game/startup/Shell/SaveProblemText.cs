using Lanternfall.Adventure.Save;

namespace Lanternfall.Game.Startup;

/// <summary>What went wrong with a save, said the way the game speaks to the player: short, plain, and about what they can do.</summary>
public static class SaveProblemText
{
    public const string Newer = "它来自更新版本的游戏";
    public const string Missing = "存档文件不见了";
    public const string Changed = "存档文件在保存之后被改动过或损坏了";
    public const string Cut = "存档文件不完整，可能是保存时被打断了";
    public const string Empty = "存档文件是空的";
    public const string Unreadable = "电脑读不出这个存档文件";
    public const string Impossible = "存档里记着这个游戏没有的房间或剧情进度";
    public const string Damaged = "存档文件已经损坏";

    public const string DiskFull = "磁盘已经满了";
    public const string NotWritable = "存档文件夹不允许写入";
    public const string CannotWrite = "存档文件写不进去";

    /// <summary>Why the save cannot be loaded, for a sentence such as "这个存档无法读取：…。".</summary>
    public static string Of(SaveLoadResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.status switch
        {
            SaveFileStatus.NewerVersion => Newer,
            SaveFileStatus.Missing => Missing,
            _ => result.damage switch
            {
                SaveDamage.ChecksumMismatch => Changed,
                SaveDamage.Truncated => Cut,
                SaveDamage.Empty => Empty,
                SaveDamage.Unreadable => Unreadable,
                SaveDamage.Impossible => Impossible,
                _ => Damaged,
            },
        };
    }

    /// <summary>Why the disk refused a save.</summary>
    public static string Of(SaveDiskProblem problem) => problem switch
    {
        SaveDiskProblem.DiskFull => DiskFull,
        SaveDiskProblem.NotWritable => NotWritable,
        _ => CannotWrite,
    };
}

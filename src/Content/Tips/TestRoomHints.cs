using Lanternfall.Content.TestRoom;
using Lanternfall.Game.Tips;
using static Lanternfall.Content.Tips.HintTable;

namespace Lanternfall.Content.Tips;

/// <summary>The attic's hints, one per step in story order; the story's rooms add theirs in the same form.</summary>
public static class TestRoomHints
{
    /// <summary>Step names sent by puzzles rather than by a list's end; the attic has none.</summary>
    private static readonly string[] PuzzleSteps = [];

    public static TipsDatas Table() => Build(
        "TipsDt",
        PuzzleSteps,
        Step(TestRoomScene.ReadNote.name, "地上有一张纸，走过去把它捡起来读一读。"),
        Step(TestRoomViews.TakeKey.name, "笔记说钥匙在储物柜里：走到柜子前，打开它，拿出钥匙。"),
        Step(TestRoomViews.UnlockAtticDoor.name, "在物品栏里选中钥匙，再点一下阁楼门上的挂锁。", TestRoomScene.LandingName, "门开了，从左边的箭头下楼，到楼梯间看看。"));
}

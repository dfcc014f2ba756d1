/*
 * Builds a phone close-up whose keys drive one TelePhone component: digits go to NumClick, the
 * other two keys to Call and Delete. The number and the success list are each handed over twice,
 * to the view's Puzzle entry and to the component, and must stay the same in both. The success
 * list ends the chapter by moving progress, closing the views and showing the next card.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Game.Chapters;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Keypads;
using static Lanternfall.Content.Authoring.StoryList;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.Corridor;

/// <summary>The night-watch phone by the stair gate: dial the duty office (604) and call.</summary>
public static class PhoneView
{
    public static readonly ViewPart Phone = new("Phone");

    /// <summary>The duty office's extension.</summary>
    public const string Number = "604";

    /// <summary>
    /// Progress moves to WayUp before the views close, and the close has willWait set so that the
    /// chapter card follows it instead of covering an open close-up.
    /// </summary>
    public static readonly ActionListAsset CallDutyOffice = Of(
        "CallDutyOffice",
        new ActionGameProgressCheck { progressID = Progress.HeIsGone },
        Say("值班室。夜间巡更模式已启动，上层楼梯门已开启。"),
        SceneCalls.Play(Audio.RoomSounds.StairGateOpen),
        new ActionGameProgressChange { progressID = Progress.WayUp },
        new ActionSceneDetailCloseAll { willWait = true },
        new ActionShowChapterCard { chapter = 2 });

    /// <summary>What the display says for a moment after a wrong number.</summary>
    public const string WrongNumberText = "号码不对";

    public static readonly ViewDefinition View = new ViewDefinition("DV_Corridor_Phone", "views/corridor/cu_phone.svg")
        .Picture(Phone, "views/corridor/phone_body.svg", at: (820, 550))
        .Puzzle<TelePhone>(Number, CallDutyOffice, static (phone, part) =>
        {
            var body = KeypadParts.On(part, Phone);
            // Cells fill three to a row, and the null keeps the first cell of the fourth row free.
            // "0" therefore lands at x 680 + 140 = 820, y 450 + 3 × 130 = 840, under the 8.
            KeypadParts.Pad(body, "Key", ["1", "2", "3", "4", "5", "6", "7", "8", "9", null, "0"], perRow: 3, at: (680, 450), step: (140, 130), size: (120, 120), "views/corridor/key.svg", 64, phone.NumClick);

            // Sits in the last cell of the fourth row, x 680 + 2 × 140 = 960. Changing the pad's
            // origin or step means moving this key by hand.
            var call = KeypadParts.Key(body, "KeyCall", at: (960, 840), size: (120, 120), "views/corridor/key_call.svg");
            call.onClick.AddPersistentListener(phone.Call);
            // Fills the cell that the null entry left free, at (680, 840).
            var delete = KeypadParts.Key(body, "KeyDelete", at: (680, 840), size: (120, 120), "views/corridor/key.svg", "←", 60);
            delete.onClick.AddPersistentListener(phone.Delete);
            phone.m_WrongText = WrongNumberText;
            phone.m_ShowText = KeypadParts.Text(body, "Dialled", at: (820, 333), size: (440, 80), string.Empty, 60, KeypadParts.Cream);
            phone.m_RightNum = Number;
            phone.m_SuccessAction = CallDutyOffice;
            phone.m_NumSound = KeypadParts.Sound(phone, "NumSound", KeypadParts.KeyClip);
            phone.m_SuccessSound = KeypadParts.Sound(phone, "SuccessSound", KeypadParts.SolvedClip);
            phone.m_WrongSound = KeypadParts.Sound(phone, "WrongSound", KeypadParts.RefusedClip);
            phone.m_Lock = body;
        }, at: Phone);
}

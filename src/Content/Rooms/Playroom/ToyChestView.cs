/*
 * Defines the toy chest close-up, with its digit lock and the three toys inside. The lock's
 * BoxUnLock gets the code and OpenToyChest; that list moves progress from DrawingBoard to
 * ToyChest, and the progress ranges in View then drop the lock and bring in the open chest and the
 * toys. Each toy spot runs a list made by Take, which adds the item without touching progress, so
 * the toys can be taken in any order.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Keypads;
using static Lanternfall.Content.Authoring.StoryList;
using Items = Lanternfall.Content.Story.StoryIds.Items;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.Playroom;

/// <summary>Xiaoman's toy chest: four tap digits and a brass 开 button; her birthday opens it.</summary>
public static class ToyChestView
{
    public static readonly ViewPart Lock = new("Lock");
    public static readonly ViewPart Slingshot = new("Slingshot");
    public static readonly ViewPart SquarePaper = new("SquarePaper");
    public static readonly ViewPart Chalk = new("Chalk");

    /// <summary>Xiaoman's birthday, 28 June.</summary>
    public const string Code = "0628";

    /// <summary>
    /// Changing progress is what opens the chest on screen: the lock's range ends at DrawingBoard,
    /// and the open picture and the toys start at ToyChest.
    /// </summary>
    public static readonly ActionListAsset OpenToyChest = Of(
        "OpenToyChest",
        new ActionGameProgressCheck { progressID = Progress.DrawingBoard },
        SceneCalls.Play(Audio.RoomSounds.ChestLid),
        new ActionGameProgressChange { progressID = Progress.ToyChest });

    /// <summary>
    /// The parts and OpenToyChest have to be declared above this field, since static initialisers
    /// run from top to bottom and the chain reads them while it is built.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition("DV_Play_ToyChest", "views/playroom/cu_toy_chest_closed.svg")
        .Opaque()
        .Picture("ChestOpen", "views/playroom/cu_toy_chest_open.svg", at: (960, 540), active: (Progress.ToyChest, ProgressRange.End))

        // Each toy lies in the chest until it is taken, and at the latest until the step that uses it up.
        .Spot(Slingshot, at: (560, 490), art: "views/playroom/toy_slingshot.svg", active: (Progress.ToyChest, Progress.TreeHoleScraps)).Runs(Take("TakeSlingshot", Items.Slingshot))
        .Spot(SquarePaper, at: (785, 535), art: "views/playroom/toy_paper.svg", active: ProgressRange.At(Progress.ToyChest)).Runs(Take("TakeSquarePaper", Items.SquarePaper))
        .Spot(Chalk, at: (1075, 537), art: "views/playroom/toy_chalk.svg", active: (Progress.ToyChest, Progress.LanternsFell)).Runs(Take("TakeChalk", Items.Chalk))
        .With<TakenWhileCarried>(static (taken, part) =>
        {
            // These pairs repeat the item ids given to Take above; if a spot's item changes, its
            // pair here must change with it.
            taken.pickUps.Add((part(Slingshot), Items.Slingshot));
            taken.pickUps.Add((part(SquarePaper), Items.SquarePaper));
            taken.pickUps.Add((part(Chalk), Items.Chalk));
        })
        .Picture(Lock, "views/playroom/toy_lock.svg", at: (820, 610), active: (Progress.NightPier, Progress.DrawingBoard))
        .Puzzle<BoxUnLock>(Code, OpenToyChest, static (chest, part) =>
        {
            var plate = KeypadParts.On(part, Lock);
            // One text for each character of Code, all showing 0, so the lock begins on 0000 and
            // not on the answer. Taps on the digits go to NumberClick, while the separate button
            // calls OpenBoxClick.
            chest.m_TextList.AddRange(KeypadParts.Row(plate, "Digit", ["0", "0", "0", "0"], at: (600, 610), step: 110, size: (90, 120), "views/playroom/toy_digit.svg", 76, chest.NumberClick, first: 1));

            var open = KeypadParts.Key(plate, "Open", at: (1060, 610), size: (130, 120), "views/playroom/btn_open.svg");
            open.onClick.AddPersistentListener(chest.OpenBoxClick);
            chest.m_OpenButton = open;
            // Kept as text because 0628 would lose its leading zero as a number.
            chest.passWord = Code;
            chest.m_SuccessAction = OpenToyChest;
            chest.m_CodeClickSound = KeypadParts.Sound(chest, "CodeClickSound", KeypadParts.TickClip);
            chest.m_SuccessSound = KeypadParts.Sound(chest, "SuccessSound", KeypadParts.SolvedClip);
            chest.m_WrongSound = KeypadParts.Sound(chest, "WrongSound", KeypadParts.RefusedClip);
            chest.m_Lock = plate;
        }, at: Lock);

    /// <summary>
    /// Makes a new list at each call, so every toy has its own; the item is added before the
    /// pick-up sound plays.
    /// </summary>
    private static ActionListAsset Take(string name, int item) =>
        new(name) { actions = { new ActionInventorySet { invAction = InvAction.Add, invID = item }, SceneCalls.Play(Hud.RoomHud.PickUpSound) } };
}

/*
 * Defines the keypad view and the action list that follows its solution. The callback given to
 * Puzzle lays four digits over the keypad plate and hands CheckPassword the code, sounds, plate
 * and OpenProjectionDoor. That list must be declared above View, whose initialiser reads it.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Keypads;
using static Lanternfall.Content.Authoring.StoryList;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.GardenDeck;

/// <summary>The projection booth's door: four tap digits, the show number on the cinema ticket.</summary>
public static class BoothDoorView
{
    public static readonly ViewPart Keypad = new("Keypad");

    /// <summary>The show number on the cinema ticket.</summary>
    public const string Code = "0930";

    /// <summary>
    /// Progress changes before the view closes, because IntoProjectionRoom is what swaps the deck's
    /// closed door for the open one and enables the exit. Closing first would show the old door.
    /// </summary>
    public static readonly ActionListAsset OpenProjectionDoor = Of(
        "OpenProjectionDoor",
        new ActionGameProgressCheck { progressID = Progress.ShipHome },
        SceneCalls.Play(Audio.RoomSounds.DoorOpen),
        new ActionGameProgressChange { progressID = Progress.IntoProjectionRoom },

        // The door swings open behind the keypad: back to the deck to walk in.
        SceneCalls.Wait(0.8f),
        new ActionSceneDetailCloseAll { willWait = true });

    public static readonly ViewDefinition View = new ViewDefinition("DV_Garden_BoothDoor", "views/garden/cu_booth_door.svg")
        .Picture(Keypad, "views/garden/booth_keypad.svg", at: (810, 420))
        .Puzzle<CheckPassword>(Code, OpenProjectionDoor, static (digits, part) =>
        {
            var plate = KeypadParts.On(part, Keypad);
            // Starting at 622.5 with a step of 125 gives centres up to 997.5, so the row is
            // centred on the plate's x of 810. Keep as many digits as Code has characters.
            digits.m_TextList.AddRange(KeypadParts.Row(plate, "Digit", ["0", "0", "0", "0"], at: (622.5f, 420), step: 125, size: (100, 140), "views/garden/tap_digit.svg", 84, digits.NumberClick));

            digits.passWord = Code;
            digits.finishHandleActionList = OpenProjectionDoor;
            digits.m_ClickSound = KeypadParts.Sound(digits, "ClickSound", KeypadParts.TickClip);
            digits.m_SuccessSound = KeypadParts.Sound(digits, "SuccessSound", KeypadParts.SolvedClip);
            digits.m_Lock = plate;
        }, at: Keypad);
}

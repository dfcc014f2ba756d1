/*
 * Builds the old computer's log-in close-up: a lettered keypad laid out over one picture, and the
 * list run when the right words are in. The builder lambda makes the keys, each passing its own
 * letter to the keypad's Click, then gives the keypad its text line, password, success list and
 * sounds. LoginComputer moves the story to LoggedIn, which retires the room hotspot that opens
 * this view and brings up the one for the desktop.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Keypads;
using static Lanternfall.Content.Authoring.StoryList;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.ComputerRoom;

/// <summary>The old computer's log-in screen: a 26-letter keypad; the ship's name and what Gu did at sundown.</summary>
public static class LoginView
{
    public static readonly ViewPart Field = new("Field");

    public const string Password = "CHANGMING LIGHT";

    private static readonly string[] Rows = ["QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"];

    /// <summary>
    /// The pause sits between the progress change and the close, so the screen stays up 0.8 seconds
    /// after the log-in already counts.
    /// </summary>
    public static readonly ActionListAsset LoginComputer = Of(
        "LoginComputer",
        new ActionGameProgressCheck { progressID = Progress.ComputerRoomDoor },
        new ActionGameProgressChange { progressID = Progress.LoggedIn },
        new ActionPause { waitTime = 0.8f },
        new ActionSceneDetailCloseCurrent());

    public static readonly ViewDefinition View = new ViewDefinition("DV_Comp_Login", "views/computer/cu_login.svg")
        .Opaque()
        .Picture(Field, "views/computer/input_field.svg", at: (820, 420))
        .Puzzle<UISceneDetail_Mask_Inside>(Password, LoginComputer, static (keypad, part) =>
        {
            var screen = (RectTransform)keypad.transform;
            for (var row = 0; row < Rows.Length; row++)
            {
                var letters = Rows[row];
                // Centres each row on x = 820: keys stand 105 apart, so half a row's span is (n -
                // 1) * 52.5. Ten letters run from 347.5 to 1292.5, seven from 505 to 1135.
                var left = 820f - ((letters.Length - 1) * 52.5f);
                for (var i = 0; i < letters.Length; i++)
                {
                    var letter = letters[i].ToString();
                    var key = KeypadParts.Key(screen, "Key" + letter, at: (left + (i * 105f), 760f + (row * 105f)), size: (90, 90), "views/computer/login_key.svg", letter, 48);
                    key.onClick.AddPersistentListener(keypad.Click, letter);
                }
            }

            var field = KeypadParts.On(part, Field);
            keypad.m_ShowText = KeypadParts.Text(field, "Typed", at: (820, 420), size: (860, 80), string.Empty, 54, KeypadParts.Cream);
            keypad.m_PassString = Password;
            keypad.m_SuccesAction = LoginComputer;
            keypad.m_ClickSound = KeypadParts.Sound(keypad, "ClickSound", KeypadParts.KeyClip);
            keypad.m_SuccessSound = KeypadParts.Sound(keypad, "SuccessSound", KeypadParts.SolvedClip);
            keypad.m_Lock = field;
        });
}

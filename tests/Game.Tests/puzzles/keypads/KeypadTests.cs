/*
 * Plays each lock and keypad through a KeypadRig and checks what its component reports, shows and
 * resets. One theory runs a right code and a near miss on every member of the table; the other
 * tests cover what is particular to a component, such as wrapping dials, a locked button or
 * cleared input. Tests step two frames after the last tap before they count successes, so that the
 * success list can run. Counts include earlier solves in the same test, because the journal keeps
 * them.
 */
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Keypads;

namespace Lanternfall.Game.Tests.Puzzles.Keypads;

/// <summary>The tap locks and keypads, played through taps on their keys.</summary>
public sealed class KeypadTests : GameTest
{
    public KeypadTests() => StartEngine();

    /// <summary>Each member with its answer, the taps that form it, and a near miss one tap away.</summary>
    public static TheoryData<string, string, string, string> Members => new()
    {
        { nameof(CheckPassword), "0930", "d1*9 d2*3", "d1*9 d2*2" },
        { nameof(BoxUnLock), "0628", "d1*6 d2*2 d3*8 open", "d1*6 d2*2 d3*7 open" },
        { nameof(BoxWord), "402", "d0*4 d2*2", "d0*4 d2*1" },
        { nameof(BoxWord4), "4024", "d0*4 d2*2 d3*4", "d0*4 d2*2 d3*3" },
        { nameof(BoxWordCED), "214", "d0*2 d1 d2*4", "d0*2 d1 d2*3" },
        { nameof(TelePhone), "604", "6 0 4 call", "6 0 5 call" },
        { nameof(UISceneDetail_Mask_Inside), "CHANGMING LIGHT", "C H A N G M I N G L I G H T", "C H A N G M I N G L I G H" },
    };

    /// <summary>
    /// The near miss is one tap short or one key off, so a lock that accepted a neighbouring code
    /// would fail here. The phone's near miss also ends with "call", so it is the number that is
    /// refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Members))]
    public void TheRightTapsSolveTheLockAndANearMissDoesNot(string member, string answer, string right, string nearMiss)
    {
        var missed = KeypadRig.Build(Host, member, answer);
        missed.Enter(nearMiss);
        Host.Step(2);
        Assert.Equal(0, KeypadRig.SolvedCount);

        // Both rigs put their keys at the same positions, so the first panel has to go before the
        // second is tapped.
        Hide(missed);
        var solved = KeypadRig.Build(Host, member, answer);
        solved.Enter(right);
        Host.Step(2);
        // One entry in all: the near miss added none and the right code reported once.
        Assert.Equal(1, KeypadRig.SolvedCount);
        Host.AssertNoErrors();
    }

    [Fact]
    public void CheckPasswordTakesNoTapsOnceSolvedUntilShownAgainWhichSetsEveryDigitBackToZero()
    {
        var rig = KeypadRig.Build(Host, nameof(CheckPassword), "0930");
        rig.Enter("d1*9 d2*3");
        Assert.Equal("0930", rig.Shown);
        Assert.True(((CheckPassword)rig.Component).complete);

        // These taps would make 1931 if the solved lock still took them.
        rig.Enter("d0 d3");
        Assert.Equal("0930", rig.Shown);

        // Hiding and showing the panel is what resets the lock; the component itself is not
        // rebuilt.
        rig.Panel.SetActive(false);
        rig.Panel.SetActive(true);
        Assert.Equal("0000", rig.Shown);
        // Ten taps carry the first digit through 9 and back to 0, so the code is 0930 again. The
        // expected count is 2 because the first solve is still in the journal.
        rig.Enter("d0*10 d1*9 d2*3");
        Host.Step(2);
        Assert.Equal(2, KeypadRig.SolvedCount);
    }

    [Fact]
    public void BoxUnLockWithAWrongCodeKeepsTheDigitsAndLocksOnlyTheOpenButtonForASecond()
    {
        var rig = KeypadRig.Build(Host, nameof(BoxUnLock), "0628");
        var open = rig.Key("open").GetComponent<Button>()!;
        rig.Enter("d1*6 d2*2 d3*8");
        Host.Step(2);
        Assert.Equal(0, KeypadRig.SolvedCount); // nothing is tried before the open button
        // The last digit stands at 8, and nine more taps wrap it to 7, which makes the code wrong
        // by one.
        rig.Enter("d3*9 open");
        Assert.Equal("0627", rig.Shown);
        Assert.False(open.interactable);

        // One tap turns the 7 back into 8, so the code is right when the button is tapped. The
        // count stays 0 only because the button is still locked.
        rig.Enter("d3 open"); // the digits still step; the locked button takes nothing
        Host.Step(2);
        Assert.Equal(0, KeypadRig.SolvedCount);
        Assert.Equal("0628", rig.Shown);

        Host.StepSeconds(1.0);
        Assert.True(open.interactable);
        // The digits were not touched during the wait, so this also shows that the code entered
        // while the button was locked still counts.
        rig.Enter("open");
        Host.Step(2);
        Assert.Equal(1, KeypadRig.SolvedCount);
    }

    [Theory]
    [InlineData(nameof(BoxWord), "402", 10)]
    [InlineData(nameof(BoxWordCED), "214", 8)]
    public void DialsWrapToTheirFirstStateAndStayLiveSoTheCodeFormedAgainReportsAgain(string member, string answer, int states)
    {
        var rig = KeypadRig.Build(Host, member, answer);
        // A full turn of the middle dial, ten taps for letters or eight for tiles, must bring it
        // back to position 0.
        rig.Enter($"d1*{states}");
        var positions = member == nameof(BoxWord) ? ((BoxWord)rig.Component).indexList : ((BoxWordCED)rig.Component).indexList;
        Assert.Equal([0, 0, 0], positions);

        rig.Enter(member == nameof(BoxWord) ? "d0*4 d2*2" : "d0*2 d1 d2*4");
        // The code has just been formed once. Turning the first dial all the way round leaves it
        // and returns to it, which gives the second report.
        rig.Enter($"d0*{states}");
        Host.Step(2);
        Assert.Equal(2, KeypadRig.SolvedCount);
    }

    [Fact]
    public void LetterDialsShowTheirOwnSetsLettersWhileTheCodeIsThePositions()
    {
        var rig = KeypadRig.Build(Host, nameof(BoxWord), "402");
        var dials = (BoxWord)rig.Component;
        // Only the outer dials get new letters. Position 4 of the first set is M and position 2 of
        // the third is N, while the middle dial keeps the default set.
        dials.decoderList[0] = ["A", "D", "G", "J", "M", "P", "S", "V", "Y", "Z"];
        dials.decoderList[2] = ["L", "M", "N", "O", "P", "Q", "R", "S", "T", "U"];
        // The positions are now 4, 1, 2, one step off the answer 402 in the middle.
        rig.Enter("d0*4 d1 d2*2");
        Assert.Equal("MRN", rig.Shown); // the middle dial shows the default set's second letter
        Assert.Equal(0, KeypadRig.SolvedCount);
        // Nine more taps take the middle dial from 1 through 9 to 0. It shows Q, and the positions
        // read 402.
        rig.Enter("d1*9");
        Assert.Equal("MQN", rig.Shown);
        Host.Step(2);
        Assert.Equal(1, KeypadRig.SolvedCount);
    }

    [Fact]
    public void BoxWordCEDShowsTheTilesPicture()
    {
        var rig = KeypadRig.Build(Host, nameof(BoxWordCED), "214");
        // With eight pictures, nine taps wrap past tile7 and tile0 to tile1.
        rig.Enter("d0*2 d2*9");
        var tiles = (BoxWordCED)rig.Component;
        Assert.Equal("tile2", tiles.images[0].sprite!.name);
        Assert.Equal("tile1", tiles.images[2].sprite!.name);
    }

    [Fact]
    public void ThePhoneClearsAWrongNumberOnTheCallKeepsTheRightOneAndForgetsItWhenHungUp()
    {
        var rig = KeypadRig.Build(Host, nameof(TelePhone), "604");
        var phone = (TelePhone)rig.Component;
        // The extra 6 makes the number 6604. It is wrong as a whole, though it ends in the right
        // digits.
        rig.Enter("6 6 0 4 call");
        Assert.Equal(string.Empty, phone.m_InputNum);
        rig.Enter("6 0 4");
        Assert.Equal(0, KeypadRig.SolvedCount); // only the call tries the number
        rig.Enter("call");
        Host.Step(2);
        Assert.Equal(1, KeypadRig.SolvedCount);
        Assert.Equal("604", phone.m_InputNum);

        rig.Panel.SetActive(false);
        Assert.Equal(string.Empty, phone.m_InputNum);
    }

    [Fact]
    public void TheLetterKeypadPutsASpaceAfterTheNinthLetterAndTakesFifteenCharactersAtMost()
    {
        var rig = KeypadRig.Build(Host, nameof(UISceneDetail_Mask_Inside), "CHANGMING LIGHT");
        var keypad = (UISceneDetail_Mask_Inside)rig.Component;
        // Nine letters give ten characters: the space comes with the ninth letter and does not
        // wait for the tenth.
        rig.Enter("C H A N G M I N G");
        Assert.Equal("CHANGMING ", keypad.m_ShowText!.text);

        // The text holds ten characters, so L, I, G, H and X fill it to fifteen, and Y and Z are
        // dropped.
        rig.Enter("L I G H X Y Z");
        Assert.Equal("CHANGMING LIGHX", keypad.m_InputString); // the fourteenth letter was the last taken
        Assert.Equal(0, KeypadRig.SolvedCount);

        rig.Panel.SetActive(false);
        rig.Panel.SetActive(true);
        Assert.Equal(string.Empty, keypad.m_ShowText.text);
        // Typing starts from empty after the panel was hidden, so the space again falls after the
        // ninth letter and the text matches the answer.
        rig.Enter("C H A N G M I N G L I G H T");
        Host.Step(2);
        Assert.Equal(1, KeypadRig.SolvedCount);
    }

    private static void Hide(KeypadRig rig) => rig.Panel.SetActive(false);
}

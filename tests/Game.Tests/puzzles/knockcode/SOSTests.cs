/*
 * Checks that SOS.Letter turns a three-sign group of dots and underscores into its Morse letter,
 * and gives an empty string for the two-sign and four-sign groups tried.
 */
using Lanternfall.Game.Puzzles.KnockCode;

namespace Lanternfall.Game.Tests.Puzzles.KnockCode;

public sealed class SOSTests
{
    [Theory]
    [InlineData("...", "S")]
    [InlineData("___", "O")]
    [InlineData("_..", "D")]
    [InlineData(".._", "U")]
    [InlineData(".__", "W")]
    [InlineData("._.", "R")]
    [InlineData("__.", "G")]
    [InlineData("_._", "K")]
    [InlineData("..", "")]
    [InlineData("_.__", "")]
    [InlineData("__", "")]
    public void GroupsOfThreeReadAsMorseLetters(string group, string letter) => Assert.Equal(letter, SOS.Letter(group));
}

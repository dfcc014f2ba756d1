/*
 * Supplies the four ten-letter sets that the base lock asks for through AddLetterSets.
 */
namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>Four letter labels stepped by taps; see <see cref="LetterDialLock"/>.</summary>
public sealed class BoxWord4 : LetterDialLock
{
    /// <summary>
    /// Ends in Y and Z, where the other three sets end in O and P.
    /// </summary>
    public string[] boxOne = ["Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z"];

    public string[] boxTwo = ["Q", "R", "S", "T", "U", "V", "W", "X", "O", "P"];

    public string[] boxThree = ["Q", "R", "S", "T", "U", "V", "W", "X", "O", "P"];

    public string[] boxFour = ["Q", "R", "S", "T", "U", "V", "W", "X", "O", "P"];

    protected override void AddLetterSets(List<string[]> sets)
    {
        // Order matters: the first set added takes the first place in the list.
        sets.Add(boxOne);
        sets.Add(boxTwo);
        sets.Add(boxThree);
        sets.Add(boxFour);
    }
}

/*
 * Names the three ways a word-clue collection can change: add, remove, clear.
 */
namespace Lanternfall.Game.Progress;

public enum WordClueCollectionMethod
{
    Add = 0,
    Remove = 1,
    Clear = 2,
}

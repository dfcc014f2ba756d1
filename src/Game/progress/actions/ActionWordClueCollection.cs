/*
 * Applies one change to the player's word clue collection and ends in the same call. Run needs
 * both the runtime collection and a definition for wordClueID before it looks at the chosen
 * method, so either one missing leaves the collection as it was.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Adds or removes a word clue, or clears the collection; an id that names no defined clue changes nothing, even for <see cref="WordClueCollectionMethod.Clear"/>.</summary>
public class ActionWordClueCollection : Adventure.Action
{
    [WordCluesPopup]
    public int wordClueID;

    public WordClueCollectionMethod wordClueCollectionMethod = WordClueCollectionMethod.Add;

    public ActionWordClueCollection()
    {
        title = "WordClue Add or remove";
        description = "Adds or removes a wordClue from the player's collection, or removes all of them.";
        category = ActionCategory.Custom;
        isDisplayed = true;
    }

    public override float Run()
    {
        // Checked first, so a missing collection is warned about even when the id is unknown too.
        if (AdventureServices.runtimeWordClues is not { } clues)
        {
            Debug.LogWarning($"'{title}': there is no word clue collection.");
            return 0f;
        }

        // An id without a definition ends the action silently, unlike a missing collection.
        if (RuntimeWordClues.GetDefinition(wordClueID) is not { } clue)
        {
            return 0f;
        }

        switch (wordClueCollectionMethod)
        {
            case WordClueCollectionMethod.Add:
                clues.AddToCollection(clue);
                break;
            case WordClueCollectionMethod.Remove:
                clues.RemoveFromCollection(clue);
                break;
            // Clear lands here, as does any value other than Add and Remove; the clue looked up
            // above is not used.
            default:
                clues.ClearCollection();
                break;
        }

        return 0f;
    }
}

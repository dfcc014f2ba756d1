using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Adds a document to the collected documents, removes it, or removes them all.</summary>
public class ActionDocumentCollection : Action
{
    public int documentID;

    /// <summary>An integer parameter that gives the document id instead.</summary>
    public int parameterID = -1;

    public DocumentCollectionMethod docCollectionMethod = DocumentCollectionMethod.Add;

    /// <summary>The list that adds it shows and names the document itself (a pick-up): it is not announced again.</summary>
    public bool namedByList;

    /// <summary>
    /// Filled by AssignValues, which must come before Run; until then it is 0, which Add and Remove
    /// would take as a document id.
    /// </summary>
    [NonSerialized]
    private int _runtimeID;

    public ActionDocumentCollection()
    {
        title = "Add or remove";
        category = ActionCategory.Inventory;
        description = "Adds or removes a document from the player's collection, or removes all of them.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) => _runtimeID = AssignInteger(parameters, parameterID, documentID);

    public override float Run()
    {
        if (AdventureServices.runtimeDocuments is not { } documents)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return 0f;
        }

        switch (docCollectionMethod)
        {
            case DocumentCollectionMethod.Add:
                if (namedByList)
                {
                    documents.AddToCollectionNamedByGiver(_runtimeID);
                }
                else
                {
                    documents.AddToCollection(_runtimeID);
                }

                break;
            case DocumentCollectionMethod.Remove:
                documents.RemoveFromCollection(_runtimeID);
                break;
            default:
                documents.ClearCollection();
                break;
        }

        return 0f;
    }
}

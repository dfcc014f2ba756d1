using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Opens a document for viewing (which turns the document menus on); optionally collects it first.
/// With <see cref="Action.willWait"/> the list waits until the document is closed.
/// </summary>
public class ActionDocumentOpen : Action
{
    public int documentID;

    /// <summary>An integer parameter that gives the document id instead.</summary>
    public int parameterID = -1;

    public bool addToCollection;

    [NonSerialized]
    private int _runtimeID;

    [NonSerialized]
    private Document? _opened;

    public ActionDocumentOpen()
    {
        title = "Open";
        category = ActionCategory.Inventory;
        description = "Opens a document for viewing.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) => _runtimeID = AssignInteger(parameters, parameterID, documentID);

    public override float Run()
    {
        var documents = AdventureServices.runtimeDocuments;
        if (isRunning)
        {
            if (documents is not null && _opened is not null && ReferenceEquals(documents.ActiveDocument, _opened))
            {
                return defaultPauseTime;
            }

            isRunning = false;
            return 0f;
        }

        if (documents is null)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return 0f;
        }

        if (RuntimeDocuments.GetDocument(_runtimeID) is not { } document)
        {
            Debug.LogWarning($"'{title}': no document has the id {_runtimeID}.");
            return 0f;
        }

        if (addToCollection)
        {
            documents.AddToCollection(document);
        }

        documents.OpenDocument(document);
        _opened = document;
        if (willWait)
        {
            isRunning = true;
            return defaultPauseTime;
        }

        return 0f;
    }

    /// <summary>A skipped list does not leave a document open.</summary>
    public override void Skip()
    {
        if (addToCollection && AdventureServices.runtimeDocuments is { } documents)
        {
            documents.AddToCollection(_runtimeID);
        }
    }
}

namespace Lanternfall.Adventure;

/// <summary>The collected documents as a save keeps them, in collection order. Registered with <c>AdventureServices.SetService</c>.</summary>
public interface IDocumentSaveState
{
    void CaptureDocuments(List<int> documentIds);

    /// <summary>Replaces the collection (no notifications).</summary>
    void RestoreDocuments(IReadOnlyList<int> documentIds);
}

using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure;

/// <summary>
/// The collected documents as a save keeps them, in collection order. The framework's runtime
/// documents are used unless another one is registered with <c>AdventureServices.SetService</c>.
/// </summary>
public interface IDocumentSaveState
{
    void CaptureDocuments(PlayerSaveData playerData);

    /// <summary>Replaces the collection with the saved one (no notifications).</summary>
    void RestoreDocuments(PlayerSaveData playerData);
}

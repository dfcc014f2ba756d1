namespace Lanternfall.Adventure;

/// <summary>
/// Whether a document is open, for menus of <see cref="AppearType.OnViewDocument"/>. The documents
/// part registers it with <c>AdventureServices.SetService&lt;IDocumentViewState&gt;</c>.
/// </summary>
public interface IDocumentViewState
{
    bool IsViewingDocument { get; }
}

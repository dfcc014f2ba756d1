namespace Lanternfall.Adventure;

/// <summary>
/// Whether a document is open, for menus of <see cref="AppearType.OnViewDocument"/>. Without one
/// registered (<c>AdventureServices.SetService&lt;IDocumentViewState&gt;</c>) the framework's open
/// document decides.
/// </summary>
public interface IDocumentViewState
{
    bool IsViewingDocument { get; }
}

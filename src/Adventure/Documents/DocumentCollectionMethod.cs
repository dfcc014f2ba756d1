/*
 * Selects what ActionDocumentCollection.Run does; Clear ignores the document id.
 */
namespace Lanternfall.Adventure;

public enum DocumentCollectionMethod
{
    Add = 0,
    Remove = 1,
    Clear = 2,
}

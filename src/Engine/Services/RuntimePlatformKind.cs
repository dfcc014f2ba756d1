/*
 * Tells desktop from mobile; a field left at its default reads as Desktop.
 */
namespace Lanternfall.Engine;

public enum RuntimePlatformKind
{
    Desktop = 0,
    Mobile = 1,
}

/*
 * Selects which enter, stay or exit callback PhysicsSystem2D delivers.
 */
namespace Lanternfall.Engine;

internal enum PhysicsEventKind : byte
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}

/*
 * Selects which enter or exit callback a queued contact event reaches.
 */
namespace Engine;

internal enum ContactEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}

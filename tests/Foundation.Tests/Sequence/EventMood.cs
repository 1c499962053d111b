/*
 * Supplies enum values for event arguments; Calm is 0, Sleepy 2.
 */
namespace Foundation.Tests.Sequence;

public enum EventMood
{
    Calm,
    Angry,
    Sleepy,
}

/*
 * Gives tests a two-value enum whose default is Round.
 */
namespace Engine.Tests.Content;

public enum ShapeKind
{
    Round,
    Square,
}

/*
 * Declares no members; implementing it only marks a type as a shape.
 */
namespace Engine.Tests.Content;

public interface IShape
{
}

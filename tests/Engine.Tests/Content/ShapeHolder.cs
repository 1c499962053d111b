/*
 * Offers interface-typed, untyped and prefilled list fields to tests.
 */
namespace Engine.Tests.Content;

public sealed class ShapeHolder
{
    public IShape? Shape;
    public object? Payload;
    public List<int> Numbers = [1, 2, 3];
}

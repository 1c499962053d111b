/*
 * Implements IShape with a radius; the nested class holds a width.
 */
namespace Engine.Tests.Content;

public sealed class Circle : IShape
{
    public double Radius;

    public sealed class Rim
    {
        public double Width;
    }
}

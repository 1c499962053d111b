/*
 * Holds one public value, which stays default(T) until set.
 */
namespace Engine.Tests.Content;

public sealed class Box<T>
{
    public T? Value;
}

namespace Engine;

/// <summary>Thrown when a destroyed scene object, component or asset is used.</summary>
public sealed class ObjectDestroyedException : InvalidOperationException
{
    public ObjectDestroyedException(string message) : base(message) { }
}

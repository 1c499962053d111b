namespace Engine;

/// <summary>Helpers for engine objects that may have been destroyed.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The object, or null when it is null or destroyed: <c>obj.Alive()?.Foo()</c>.</summary>
    public static T? Alive<T>(this T? obj) where T : EngineObject => obj is null || obj.IsDestroyed ? null : obj;
}

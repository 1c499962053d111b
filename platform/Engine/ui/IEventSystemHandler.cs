namespace Engine.UI;

/// <summary>
/// Marker of components that take UI pointer events. Events go to the nearest object, from the one hit
/// upward, with an active, enabled component of the handler interface; every such component there gets it.
/// </summary>
public interface IEventSystemHandler
{
}

namespace Engine.UI;

/// <summary>
/// Lets pointer hits reach the graphics of the canvas on the same object. A nested canvas without its own
/// sorting is hit through its root canvas's raycaster; a canvas with override sorting needs its own.
/// </summary>
public sealed class GraphicRaycaster : UIBehaviour
{
}

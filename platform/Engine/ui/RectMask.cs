namespace Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of its object and everything under it to its rect (the screen
/// rectangle around its corners); masks inside masks clip to the overlap. A canvas with its own sorting under
/// it starts unclipped.
/// </summary>
public sealed class RectMask : UIBehaviour
{
}

namespace Engine;

/// <summary>
/// The immediate-mode GUI handed to <see cref="IGuiDrawer.OnGui"/>. Rectangles are pixels from the screen's
/// top-left; what is drawn joins this frame's render model after the canvases.
/// </summary>
public sealed class Gui
{
    private readonly RenderWorld world;
    private readonly List<GuiLabel> labels = new();
    private ScreenDrawList? list;
    private int screenHeight;

    internal Gui(RenderWorld world) => this.world = world;

    internal IReadOnlyList<GuiLabel> Labels => labels;

    internal IGuiDrawer? CurrentDrawer { get; set; }

    internal void Begin(ScreenDrawList target, int height)
    {
        list = target;
        screenHeight = height;
        labels.Clear();
    }

    /// <summary>A label in <paramref name="rect"/> (pixels from the top-left), its text at <paramref name="fontSize"/> pixels, top-left aligned and wrapped to the rect's width.</summary>
    public void Label(Rect rect, string text, int fontSize, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (list is null || CurrentDrawer is null)
            throw new InvalidOperationException("Gui.Label may only be called from OnGui.");
        labels.Add(new GuiLabel(rect, text, fontSize, color, CurrentDrawer));
        _ = world;
        _ = screenHeight;
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// The immediate-mode GUI handed to <see cref="IGuiDrawer.OnGui"/>. Rectangles are pixels from the screen's
/// top-left; what is drawn joins this frame's render model after the canvases. Each drawer's labels keep
/// their layouts from frame to frame (by call order), so an unchanged label is not laid out again.
/// </summary>
public sealed class Gui
{
    /// <summary>The font size used when a label asks for 0 or less.</summary>
    public const int DefaultFontSize = 16;

    private readonly RenderWorld world;
    private readonly List<GuiLabel> labels = new();
    private readonly Dictionary<IGuiDrawer, List<TextLayout>> layouts = new(ReferenceEqualityComparer.Instance);
    private ScreenDrawList? list;
    private float screenHeight;
    private IGuiDrawer? drawer;
    private List<TextLayout>? drawerLayouts;
    private int labelIndex;

    internal Gui(RenderWorld world) => this.world = world;

    internal IReadOnlyList<GuiLabel> Labels => labels;

    internal void Begin(ScreenDrawList target, float height)
    {
        list = target;
        screenHeight = height;
        labels.Clear();
    }

    internal void BeginDrawer(IGuiDrawer? current)
    {
        drawer = current;
        labelIndex = 0;
        drawerLayouts = null;
        if (current is not null && !layouts.TryGetValue(current, out drawerLayouts))
        {
            drawerLayouts = new List<TextLayout>();
            layouts[current] = drawerLayouts;
        }
    }

    internal void Forget(IGuiDrawer gone) => layouts.Remove(gone);

    /// <summary>
    /// A label in <paramref name="rect"/> (pixels from the screen's top-left): the text at
    /// <paramref name="fontSize"/> pixels (ascent to descent; <see cref="DefaultFontSize"/> when 0 or less),
    /// top-left aligned and wrapped to the rect's width.
    /// </summary>
    public void Label(Rect rect, string text, int fontSize, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (list is null || drawer is null || drawerLayouts is null)
            throw new InvalidOperationException("Gui.Label may only be called from OnGui.");
        var size = fontSize > 0 ? fontSize : DefaultFontSize;
        labels.Add(new GuiLabel(rect, text, size, color, drawer));
        var transform = ScreenDrawList.BoxTransform(new Vector2(rect.X, screenHeight - rect.Y));
        TextLayout? layout = null;
        if (world.Font is { } font)
        {
            if (labelIndex == drawerLayouts.Count || !ReferenceEquals(drawerLayouts[labelIndex].Font, font))
            {
                var made = new TextLayout(font, world.ReportMissingCharacter);
                if (labelIndex == drawerLayouts.Count) drawerLayouts.Add(made);
                else drawerLayouts[labelIndex] = made;
            }
            layout = drawerLayouts[labelIndex];
            layout.Update(text, new TextLayoutOptions(size, Math.Max(0f, rect.Width), HorizontalTextAlignment.Left, VerticalTextAlignment.Top,
                new Vector2(Math.Max(0f, rect.Width), Math.Max(0f, rect.Height))));
        }
        labelIndex++;
        list.AddText(new TextDraw(drawer, layout, text, size, transform, color));
    }
}

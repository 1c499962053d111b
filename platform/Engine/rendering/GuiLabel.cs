namespace Engine;

/// <summary>An immediate-mode label of this frame: its rectangle in pixels from the screen's top-left, text, font size in pixels and colour.</summary>
public readonly record struct GuiLabel(Rect Rect, string Text, int FontSize, Color Color, IGuiDrawer Source);

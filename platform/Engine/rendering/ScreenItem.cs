namespace Engine;

/// <summary>
/// One screen item in drawing order: its pass, kind, the index of its data in the list of that kind, who drew it,
/// the rectangle it is clipped to (screen pixels from the bottom-left; null: not clipped) and its material.
/// </summary>
public readonly record struct ScreenItem(ScreenLayer Layer, ScreenItemKind Kind, int Index, object? Source, Rect? Clip = null, ScreenMaterial Material = ScreenMaterial.Default);

namespace Engine;

/// <summary>One screen item in drawing order: its pass, kind, the index of its data in the list of that kind, and who drew it.</summary>
public readonly record struct ScreenItem(ScreenLayer Layer, ScreenItemKind Kind, int Index, object? Source);

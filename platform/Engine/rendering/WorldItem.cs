namespace Engine;

/// <summary>
/// One world item of the render model, in drawing order: its kind, the index of its data in the model's list
/// of that kind, the renderer that made it and the keys it was sorted by.
/// </summary>
public readonly record struct WorldItem(WorldItemKind Kind, int Index, Renderer Source, int SortingLayer, int SortingOrder, float Z, int Sequence);

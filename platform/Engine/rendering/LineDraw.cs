namespace Engine;

/// <summary>A line as drawn: <see cref="PointCount"/> entries of <see cref="RenderModel.LinePoints"/> from <see cref="PointStart"/>, joined round.</summary>
public readonly record struct LineDraw(LineRenderer Renderer, int PointStart, int PointCount);

using System.Numerics;

namespace Engine;

/// <summary>One vertex of a line as drawn: world position, full width in units, colour (vertex colour times the material colour).</summary>
public readonly record struct LinePoint(Vector3 Position, float Width, Color Color);

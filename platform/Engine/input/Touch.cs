using System.Numerics;

namespace Engine;

/// <summary>One touch as seen this frame; positions are screen pixels from the bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

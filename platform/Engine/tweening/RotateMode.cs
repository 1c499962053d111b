namespace Engine;

/// <summary>How a rotation tween goes from the current Euler angles to the end ones.</summary>
public enum RotateMode
{
    /// <summary>Each axis takes the shorter way round (at most 180°).</summary>
    Shortest,
    /// <summary>The angle values themselves are interpolated, so turns beyond 360° happen.</summary>
    Raw,
    /// <summary>The end angles are added to the current rotation about the world axes.</summary>
    WorldAxisAdd,
}

namespace Engine;

/// <summary>What an animation curve drives on its object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Local Euler angles in degrees, interpolated as values.</summary>
    LocalRotation,
    LocalScale,
    /// <summary>The object's active flag (steps from key to key).</summary>
    Active,
    /// <summary>The alpha of the object's first <see cref="IAlphaTarget"/>.</summary>
    Alpha,
    /// <summary>The colour of the object's first <see cref="IColorTarget"/>.</summary>
    Color,
    /// <summary>Jitter added to the local position.</summary>
    ShakePosition,
    /// <summary>Jitter added to the local Euler angles.</summary>
    ShakeRotation,
}

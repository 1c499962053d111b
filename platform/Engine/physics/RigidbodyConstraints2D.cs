namespace Engine;

/// <summary>Motions a 2D rigid body may not make.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,

    /// <summary>Position and rotation frozen: the body is immovable, while it still reports its own body type.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}

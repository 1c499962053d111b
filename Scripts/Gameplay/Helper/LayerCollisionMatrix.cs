using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;

namespace TessaloomStudio.Brisklet.Gameplay.Helper;

/// <summary>
/// Which level layers meet in the physics world: the hand meets every other level layer, and the level's
/// other objects never touch one another (a guard walking past a shelf, a laser through a curtain). Casts do
/// not consult the matrix, so the rope still sees every layer.
/// </summary>
public static class LayerCollisionMatrix
{
    private const int FirstLevelLayer = (int)Layers.Obstacle;
    private const int LastLevelLayer = (int)Layers.TurnOff;

    /// <summary>Sets the matrix on the current host; the main scene's scope and tests that build levels call it.</summary>
    public static void Apply()
    {
        for (var a = FirstLevelLayer; a <= LastLevelLayer; a++)
            for (var b = a; b <= LastLevelLayer; b++)
                Physics2D.IgnoreLayerCollision(a, b, !Meet(a, b));
    }

    /// <summary>Whether colliders on the two level layers meet once the matrix is applied.</summary>
    public static bool Meet(int layer1, int layer2) =>
        layer1 != layer2 && (layer1 == (int)Layers.Hand || layer2 == (int)Layers.Hand);
}

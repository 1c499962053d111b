/*
 * Builds scene objects with 2D colliders for physics tests. Box and Polygon go through Object,
 * then add the collider and set its shape. Body and Log add to the object of an existing
 * component, so a test can chain them after a collider.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Small builders of physics objects for the tests.</summary>
internal static class Scene2D
{
    /// <summary>
    /// Corners run counter-clockwise from the lower left. The first argument is half the side: 0.5
    /// gives a 1 × 1 square around the center.
    /// </summary>
    public static Vector2[] Square(float half, Vector2 center = default) =>
    [
        center + new Vector2(-half, -half), center + new Vector2(half, -half),
        center + new Vector2(half, half), center + new Vector2(-half, half),
    ];

    /// <summary>An L of two 1 × 1 arms from the origin: along +x to 2 and along +y to 2.</summary>
    public static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    public static SceneObject Object(string name, Vector2 position, int layer = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.Transform.Position = new Vector3(position, 0);
        return obj;
    }

    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, int layer = 0, bool trigger = false)
    {
        var box = Object(name, position, layer).AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static PolygonCollider2D Polygon(string name, Vector2 position, Vector2[] path, int layer = 0, bool trigger = false)
    {
        var polygon = Object(name, position, layer).AddComponent<PolygonCollider2D>();
        polygon.Points = path;
        polygon.IsTrigger = trigger;
        return polygon;
    }

    /// <summary>
    /// The gravity scale defaults to 0, so a body gets gravity only when a test asks for it.
    /// </summary>
    public static Rigidbody2D Body(this Collider2D collider, RigidbodyType2D type, float gravityScale = 0f)
    {
        var body = collider.SceneObject.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        return body;
    }

    /// <summary>
    /// The caller's list is handed over, so several logs can be given the same one.
    /// </summary>
    public static ContactLog Log(this Component component, List<string> lines)
    {
        var log = component.SceneObject.AddComponent<ContactLog>();
        log.Lines = lines;
        return log;
    }

    public static Vector2 Position2D(this Component component) => new(component.Transform.Position.X, component.Transform.Position.Y);
}

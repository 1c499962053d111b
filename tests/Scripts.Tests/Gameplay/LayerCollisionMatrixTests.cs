/*
 * Pins down which level layers collide, first as numbers and table entries, then in a running
 * physics world. LayerCollisionMatrix.Apply writes the pairs into Physics2D, so each test that
 * depends on them creates a host and calls it before asking about pairs or adding bodies.
 */
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using TestSupport;

namespace Scripts.Tests.Gameplay;

public sealed class LayerCollisionMatrixTests
{
    [Fact]
    public void TheLayersHaveTheirNumbers()
    {
        // Level files store layers as plain numbers (the fixture's hand has 9), so renumbering the
        // enum would silently change what existing files mean.
        Assert.Equal(
            [("Obstacle", 7), ("SpecialLoseElement", 8), ("Hand", 9), ("StolenStuff", 10), ("Character", 11), ("HideHand", 12), ("TurnOff", 13)],
            Enum.GetValues<Layers>().Select(l => (l.ToString(), (int)l)));
    }

    [Fact]
    public void TheHandMeetsEveryOtherLevelLayerAndNoOtherPairOfLevelLayersMeets()
    {
        using var host = Hosts.Headless();

        LayerCollisionMatrix.Apply();

        foreach (var a in Enum.GetValues<Layers>())
            foreach (var b in Enum.GetValues<Layers>())
            {
                // A pair meets when exactly one side is the hand: of the 49 ordered pairs of seven
                // layers, 12 meet, and hand against hand does not. Physics2D stores the opposite,
                // whether a pair is ignored, hence the negation below.
                var meet = a != b && (a == Layers.Hand || b == Layers.Hand);
                Assert.True(meet == !Physics2D.GetIgnoreLayerCollision((int)a, (int)b), $"{a} and {b} should {(meet ? "" : "not ")}meet");
                Assert.Equal(meet, LayerCollisionMatrix.Meet((int)a, (int)b));
            }
        // Layer 0 is not a level layer, and its collisions must stay as they were.
        Assert.False(Physics2D.GetIgnoreLayerCollision(0, (int)Layers.Obstacle));
    }

    [Fact]
    public void AFallingItemPassesThroughAShelfThatStopsTheHandAndCastsSeeEveryLayer()
    {
        using var host = Hosts.Headless();
        LayerCollisionMatrix.Apply();
        Body("Shelf", Layers.Obstacle, new Vector2(0, 0), new Vector2(6, 0.4f), RigidbodyType2D.Static);
        var hand = Body("Hand", Layers.Hand, new Vector2(-1, 1), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        var item = Body("Item", Layers.StolenStuff, new Vector2(1, 1), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic);
        Body("Zone", Layers.HideHand, new Vector2(0, 1.5f), new Vector2(0.5f, 0.5f), RigidbodyType2D.Static).GetComponent<BoxCollider2D>()!.IsTrigger = true;

        host.RunFor(1.5);

        // The shelf's top is at 0.2 and the hand is 0.25 from centre to edge, so it comes to rest
        // near 0.45.
        Assert.InRange(hand.Transform.Position.Y, 0.4f, 0.5f);
        Assert.True(item.Transform.Position.Y < -1f, $"the item stopped at {item.Transform.Position.Y}");
        // The cast runs down x = 0, between the hand at -1 and the item at 1, so it meets just the
        // zone and then the shelf. The zone being listed shows that triggers are reported too.
        Assert.Equal(["Zone", "Shelf"], Physics2D.LinecastAll(new Vector2(0, 2), new Vector2(0, -2)).Select(h => h.Collider.SceneObject.Name));
    }

    private static SceneObject Body(string name, Layers layer, Vector2 position, Vector2 size, RigidbodyType2D type)
    {
        var obj = new SceneObject(name) { Layer = (int)layer };
        obj.Transform.Position = new Vector3(position, 0);
        obj.AddComponent<Rigidbody2D>().BodyType = type;
        obj.AddComponent<BoxCollider2D>().Size = size;
        return obj;
    }
}

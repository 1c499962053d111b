/*
 * Checks layer names, masks and the table of ignored layer pairs, all reached through static
 * members but tied to the current host, so each test creates one first.
 */
using Engine;
using TestSupport;

namespace Engine.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void GivenLayerNamesResolveAndOthersCanBeNamed()
    {
        using var host = Hosts.Headless();
        Assert.Equal((0, 2, 5), (LayerMask.NameToLayer("Default"), LayerMask.NameToLayer("Ignore Raycast"), LayerMask.NameToLayer("UI")));
        Assert.Equal(-1, LayerMask.NameToLayer("Obstacle"));
        LayerMask.SetLayerName(7, "Obstacle");
        LayerMask.SetLayerName(13, "TurnOff");
        Assert.Equal(7, LayerMask.NameToLayer("Obstacle"));
        Assert.Equal("TurnOff", LayerMask.LayerToName(13));
        // A mask has one bit per layer: 128 + 8192 = 8320 here.
        Assert.Equal((1 << 7) | (1 << 13), LayerMask.GetMask("Obstacle", "TurnOff"));
        Assert.True(new LayerMask(LayerMask.GetMask("TurnOff")).Contains(13));
        // One unknown name fails the whole call, and the message quotes it, so a misspelt name
        // cannot silently yield a smaller mask.
        var unknown = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Obstacle", "Obstacles"));
        Assert.Contains("\"Obstacles\"", unknown.Message);
        // Layer 7 already has this name, and two layers may not share one.
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(8, "Obstacle"));
    }

    [Fact]
    public void LayerNamesBelongToOneHost()
    {
        // The first host is disposed before the second is made, so a name that outlived it would
        // show up below.
        using (var first = Hosts.Headless())
            LayerMask.SetLayerName(9, "Hand");
        using var second = Hosts.Headless();
        Assert.Equal(-1, LayerMask.NameToLayer("Hand"));
    }

    [Fact]
    public void LayerMatrixIsSymmetricAndEveryPairCollidesByDefault()
    {
        using var host = Hosts.Headless();
        Assert.False(Physics2D.GetIgnoreLayerCollision(9, 11));
        Physics2D.IgnoreLayerCollision(11, 9);
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 11));
        Assert.False(Physics2D.GetIgnoreLayerCollision(9, 8));
        Physics2D.IgnoreLayerCollision(9, 11, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(11, 9));
        // Layers run from 0 to 31, so 32 is the first invalid one.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
        Assert.Equal(~(1 << 2), Physics2D.DefaultRaycastLayers);
    }
}

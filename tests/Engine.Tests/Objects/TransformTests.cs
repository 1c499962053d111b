/*
 * Checks rotation conversion, world and local placement, reparenting, change versions and sibling
 * order. The two Euler tests call static conversions and need no host, while the others open a
 * headless host before creating scene objects. Expected positions are worked out by hand and
 * mostly compared through AssertNear, because composed rotations and scales leave float rounding
 * behind.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Objects;

public class TransformTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 250, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 300)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        var back = Transform.ToEuler(Transform.FromEuler(new Vector3(x, y, z)));
        // Different angle triples can describe one rotation, so the angles read back are converted
        // again and the rotations are compared instead of the numbers.
        var again = Transform.FromEuler(back);
        var original = Transform.FromEuler(new Vector3(x, y, z));
        // A quaternion and its negation are the same rotation, hence the absolute value. A dot
        // product of 1 means the two are identical.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.99999f, $"got {back}");
        Assert.InRange(back.X, 0f, 359.9999f);
        Assert.InRange(back.Y, 0f, 359.9999f);
        Assert.InRange(back.Z, 0f, 359.9999f);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var q = Transform.FromEuler(new Vector3(90, 90, 0));
        // X by 90 takes +Y to +Z, then Y by 90 takes +Z to +X.
        var v = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Distance(v, Vector3.UnitX) < 1e-5f, v.ToString());
    }

    [Fact]
    public void ChildWorldPlacementFollowsParentTranslationRotationAndScale()
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale, then rotation, then translation: (1,0,0) doubles to (2,0,0), turns 90 degrees
        // about Z to (0,2,0), and moves by (10,0,0) to (10,2,0).
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        // The child's own position is the origin of its local space, so adding UnitX must give
        // exactly one unit along X.
        AssertNear(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(child.Transform.Position) + Vector3.UnitX);
        child.Transform.Position = new Vector3(10, 4, 0);
        // The setter runs the chain backwards: (10,4,0) minus the parent's position is (0,4,0),
        // turned back it is (4,0,0), and halved it is (2,0,0).
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);
        AssertNear(new Vector3(2, 2, 1), child.Transform.LossyScale);
    }

    [Fact]
    public void SetParentKeepsWorldPoseUnlessAskedForLocal()
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(5, 5, 0);
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 1, 0);
        a.Transform.SetParent(parent.Transform);
        AssertNear(new Vector3(1, 1, 0), a.Transform.Position);
        // Keeping the world position means the local one absorbs the parent's offset: 1 - 5 = -4.
        // With worldPositionStays false the local (1,1) is kept instead, and the world position
        // becomes 5 + 1 = 6.
        AssertNear(new Vector3(-4, -4, 0), a.Transform.LocalPosition);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 1, 0);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(6, 6, 0), b.Transform.Position);
    }

    [Fact]
    public void VersionChangesWhenAnAncestorMoves()
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var before = child.Transform.Version;
        parent.Transform.LocalPosition = Vector3.One;
        // Nothing was written to the child, so the change must come down from the parent. Code
        // that caches by Version depends on that.
        Assert.NotEqual(before, child.Transform.Version);
    }

    [Fact]
    public void SiblingOrderAndParentingRules()
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("p");
        var a = new SceneObject("a", parent.Transform);
        var b = new SceneObject("b", parent.Transform);
        a.Transform.SetAsLastSibling();
        Assert.Equal([b.Transform, a.Transform], parent.Transform.Children);
        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.True(a.Transform.IsChildOf(parent.Transform));
        Assert.Same(parent.Transform, a.Transform.Root);
        // This would put the parent beneath its own child and close a loop in the hierarchy, so it
        // is refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(a.Transform));
        Assert.Throws<ArgumentException>(() => a.Transform.LocalPosition = new Vector3(float.NaN, 0, 0));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

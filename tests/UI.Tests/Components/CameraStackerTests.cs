/*
 * Checks how stackers gather under the one base stacker, in which order, and what happens when a
 * base is replaced, disabled or torn down. The stack is static, so the class sits in the
 * ProcessStatics collection, whose tests do not run in parallel with one another, and most tests
 * disable their base at the end to leave the stack empty.
 */
using Engine;

namespace UI.Tests.Components;

[Collection("ProcessStatics")]
public sealed class CameraStackerTests
{
    /// <summary>
    /// Builds the object inactive and activates it last, so the stacker already has its order, base
    /// flag and camera when it is enabled.
    /// </summary>
    private static CameraStacker Stacker(string name, int order, bool isBase = false, bool camera = true)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        if (camera) obj.AddComponent<Camera>();
        var stacker = obj.AddComponent<CameraStacker>();
        stacker.OrderInCameraStack = order;
        stacker.IsBaseCameraStack = isBase;
        obj.SetActive(true);
        return stacker;
    }

    [Fact]
    public void TheBaseHoldsTheOthersByOrderEqualOrdersAsFoundAndLaterOnesJoinInPlace()
    {
        using var ui = new UiFixture();
        var a = Stacker("A", 2);
        var b = Stacker("B", 1);
        var c = Stacker("C", 1);
        Stacker("NoCamera", 0, camera: false);
        // Without a base nothing is collected, even though three stackers with cameras are
        // enabled.
        Assert.Empty(CameraStacker.CameraStackers);

        var main = Stacker("Main", 0, isBase: true);
        // B and C share order 1 and keep the order in which they were found, A follows with 2, and
        // the stacker without a camera is left out.
        Assert.Equal([b, c, a], CameraStacker.CameraStackers);
        Assert.Same(b.GetComponent<Camera>(), b.CurCamera);

        var d = Stacker("D", 1);
        // D also has order 1, so it goes after its equals B and C but before A.
        Assert.Equal([b, c, d, a], CameraStacker.CameraStackers);

        main.SceneObject.SetActive(false);
        Assert.Empty(CameraStacker.CameraStackers);
    }

    [Fact]
    public void ASecondBaseWarnsAndTakesOverAndStackCallsElsewhereFail()
    {
        using var ui = new UiFixture();
        var first = Stacker("First", 0, isBase: true);
        var other = Stacker("Other", 3);

        var second = Stacker("Second", 0, isBase: true);

        Assert.Equal(["Have 2 camera base on scene"], ui.Messages(ConsoleLevel.Warning));
        // The replaced base is now an ordinary member of the second one's stack, which is why its
        // own UpdateCameraStack throws below.
        Assert.Contains(first, CameraStacker.CameraStackers);
        foreach (var call in new Action[] { first.UpdateCameraStack, () => other.AddToCameraStack(first), other.UpdateCameraStackInternal })
        {
            var error = Assert.Throws<InvalidOperationException>(call);
            Assert.Equal("Camera stack should be updated by the base camera!", error.Message);
        }

        second.SceneObject.SetActive(false);
        Assert.Empty(CameraStacker.CameraStackers);
    }

    [Fact]
    public void DisablingAnotherStackerLeavesTheStackAsItIs()
    {
        using var ui = new UiFixture();
        var other = Stacker("Other", 1);
        var main = Stacker("Main", 0, isBase: true);

        other.SceneObject.SetActive(false);

        Assert.Equal([other], CameraStacker.CameraStackers);
        main.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Disposing the first fixture must release the static base; otherwise the next Main would
    /// count as a second base and warn.
    /// </summary>
    [Fact]
    public void ABaseTornDownWithItsObjectsIsNoLongerTheBase()
    {
        using (new UiFixture())
        {
            Stacker("Main", 0, isBase: true);
            Stacker("Other", 1);
        }

        using var ui = new UiFixture();
        var main = Stacker("Main", 0, isBase: true);

        Assert.Empty(ui.Messages(ConsoleLevel.Warning));
        Assert.Empty(CameraStacker.CameraStackers);
        main.SceneObject.SetActive(false);
    }
}

/*
 * Checks that activating a RootUICanvas fills its unset root transforms with its own transform,
 * which is why the test assigns the others while the object is inactive.
 */
using Engine;

namespace UI.Tests.Views;

public sealed class RootUICanvasTests
{
    [Fact]
    public void EmptyRootsBecomeTheCanvasObjectWhileSetOnesStayEvenWhenDestroyed()
    {
        using var host = TestSupport.Hosts.Headless();
        var obj = new SceneObject("RootUICanvas");
        obj.SetActive(false);
        var canvas = obj.AddComponent<RootUICanvas>();
        var show = new SceneObject("Show", obj.Transform).Transform;
        var gone = new SceneObject("Closed", obj.Transform).Transform;
        canvas.RootUIShowTransform = show;
        canvas.RootUIClosedTransform = gone;
        // The destroyed transform is still a non-null reference, so the fallback must leave it in
        // place.
        EngineObject.Destroy(gone.SceneObject);

        obj.SetActive(true);

        Assert.Same(show, canvas.RootUIShowTransform);
        Assert.Same(gone, canvas.RootUIClosedTransform);
        Assert.Same(obj.Transform, canvas.RootUIOverlayTransform);
    }
}

using Engine;
using Engine.UI;
using Template;
using UI;

namespace App.Scenes;

/// <summary>
/// A scene's UI canvas, scaled from the 1080 × 1920 reference, with the three roots the screen manager uses:
/// closed views at the back, open screens above them and overlay popups on top. The roots are set at once,
/// since the scene's scope may hand a view to the screen manager before the canvas wakes.
/// </summary>
internal static class SceneCanvas
{
    public static RootUICanvas Build()
    {
        var canvasObject = new SceneObject("RootUICanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        canvas.RootUIClosedTransform = Root(canvasObject, "ClosedRoot");
        canvas.RootUIShowTransform = Root(canvasObject, "ShowRoot");
        canvas.RootUIOverlayTransform = Root(canvasObject, "OverlayRoot");
        return canvas;
    }

    private static Transform Root(SceneObject canvas, string name)
    {
        var root = new SceneObject(name, canvas.Transform);
        return OrvelleViewKit.Stretch(root);
    }
}

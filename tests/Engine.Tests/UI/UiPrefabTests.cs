/*
 * Checks how a prefab's "rect" block is read into a RectTransform and how bad blocks are reported.
 * The tests write JSON into a temporary ContentFolder, start a host over it and load the prefab by
 * its path under Resources without the extension. The host must exist before Resources.Load is
 * called, and the using declarations dispose it before the folder it reads from.
 */
using System.Numerics;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public class UiPrefabTests
{
    /// <summary>
    /// Covers a stretched root, a child anchored at one point with a negative height, and a label
    /// whose rect block is empty. The Button gives no target graphic, which the end of the first
    /// test relies on.
    /// </summary>
    private const string PopupPrefab = """
        {
          "name": "Popup",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [-100, -200], "position": [0, 50] },
          "components": [ { "type": "CanvasGroup", "fields": { "alpha": 0.5 } } ],
          "children": [
            { "name": "Ok",
              "rect": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0], "size": [300, -40], "position": [0, 20], "euler": [0, 0, 10] },
              "components": [
                { "type": "Image", "fields": { "color": { "R": 0, "G": 1, "B": 0, "A": 1 } } },
                { "type": "Button" } ],
              "children": [
                { "name": "Label", "rect": {}, "components": [ { "type": "Text", "fields": { "text": "OK", "fontSize": 30 } } ] } ] }
          ]
        }
        """;

    [Fact]
    public void ARectBlockMakesARectTransformWithItsValues()
    {
        using var content = new ContentFolder().Resource("Prefabs/Popup.prefab", PopupPrefab);
        using var host = content.Host();
        var template = Resources.Load<SceneObject>("Prefabs/Popup")!;

        var root = Assert.IsType<RectTransform>(template.Transform);
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(-100, -200), new Vector2(0, 50)), (root.AnchorMin, root.AnchorMax, root.SizeDelta, root.AnchoredPosition));
        var ok = Assert.IsType<RectTransform>(template.Transform.Find("Ok"));
        Assert.Equal(new Vector2(300, -40), ok.SizeDelta);
        Assert.Equal(10f, ok.LocalEulerAngles.Z, 3);
        Assert.Equal("OK", template.GetComponentInChildren<Text>(includeInactive: true)!.Content);
        Assert.Equal(0.5f, template.GetComponent<CanvasGroup>()!.Alpha);

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // The stretched root has no useful size until it has a parent, so a copy is placed under a
        // canvas.
        var view = EngineObject.Instantiate(template, canvas.Transform);
        var placed = (RectTransform)view.Transform;
        // With anchors from (0, 0) to (1, 1) the size is the parent's plus the delta: 1080 - 100 =
        // 980 and 1920 - 200 = 1720.
        Assert.Equal(new Vector2(980, 1720), placed.Rect.Size);
        host.Tick();
        // After a frame the button has taken the Image on its own object as its target, though the
        // prefab names none.
        Assert.Same(view.Transform.Find("Ok")!.SceneObject.GetComponent<Image>(), view.GetComponentInChildren<Button>()!.TargetGraphic);
    }

    /// <summary>
    /// The path must lead to the innermost bad value, with indexes for array entries and child
    /// objects. A wrong count or an unknown member is reported at the member itself. The NaN case
    /// names the object 'Bad', which can only come from the file name because the JSON has no
    /// "name".
    /// </summary>
    [Theory]
    [InlineData("""{ "rect": { "size": [100] } }""", "rect.size", "2 numbers")]
    [InlineData("""{ "rect": { "pivot": [0.5, "x"] } }""", "rect.pivot[1]", "expected a number")]
    [InlineData("""{ "rect": { "position": [null, 1] } }""", "rect.position[0]", "expected a number")]
    [InlineData("""{ "rect": { "anchorMin": [NaN, 0] } }""", "rect.anchorMin[0]", "'Bad' needs finite numbers")]
    [InlineData("""{ "rect": { "sizee": [1, 2] } }""", "rect.sizee", "not a member of a rect")]
    [InlineData("""{ "rect": 3 }""", "rect", "expected an object")]
    [InlineData("""{ "transform": {}, "rect": {} }""", "rect", "not both")]
    [InlineData("""{ "components": [ { "type": "RectTransform" } ] }""", "components[0].type", "\"rect\" member")]
    [InlineData("""{ "children": [ { "name": "Deep", "rect": { "size": [1, true] } } ] }""", "children[0].rect.size[1]", "expected a number")]
    public void ABadRectBlockIsAnErrorNamingTheFileAndThePlace(string json, string path, string problem)
    {
        using var content = new ContentFolder().Resource("Prefabs/Bad.prefab", json);
        using var host = content.Host();

        var error = Assert.Throws<ContentFormatException>(() => Resources.Load<SceneObject>("Prefabs/Bad"));

        Assert.Equal("Resources/Prefabs/Bad.prefab", error.File);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void ANegativeSizeDeltaIsKept()
    {
        using var content = new ContentFolder().Resource("Prefabs/Thin.prefab", """{ "rect": { "size": [-10, 20] } }""");
        using var host = content.Host();
        var rect = (RectTransform)Resources.Load<SceneObject>("Prefabs/Thin")!.Transform;
        Assert.Equal(new Vector2(-10, 20), rect.SizeDelta);
        // The anchors meet at one point by default, so the width is the delta itself: -10, not
        // clamped to zero.
        Assert.Equal(-10f, rect.Rect.Width);
    }
}

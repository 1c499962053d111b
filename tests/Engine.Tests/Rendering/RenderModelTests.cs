/*
 * Checks what a headless host puts into its render model: geometry, draw order, sorting layers,
 * lines, visibility, templates and cameras. The tests share one path: create a host, build scene
 * objects, call Tick, then read RenderWorld.Of(host).Model. The model reflects the scene as of a
 * tick, so a change to a component needs another Tick before it can be asserted. Objects are never
 * handed to the host explicitly, yet they appear in its model, so the host has to be created
 * first.
 */
using System.Numerics;
using TestSupport;

namespace Engine.Tests.Rendering;

public class RenderModelTests
{
    [Fact]
    public void SpriteLandsOnItsScreenRectangle()
    {
        using var host = Hosts.Headless();
        var camera = Camera.CreateMain();
        TestTextures.SpriteAt("s", new Vector3(1, 2, 0));
        host.Tick();

        // Size 5 on 1920 px: 192 px per unit; the 1 × 1 unit sprite centred at (1, 2).
        var draw = Assert.Single(RenderWorld.Of(host).Model.Sprites.ToArray());
        var bl = camera.WorldToScreenPoint(draw.BottomLeft);
        var tr = camera.WorldToScreenPoint(draw.TopRight);
        // The screen is 1080 × 1920, so the camera's centre is at (540, 960). The sprite's centre
        // lands at 540 + 192 = 732 and 960 + 2 * 192 = 1344, and half a unit is 96 px: 732 - 96 =
        // 636 and 1344 + 96 = 1440.
        Assert.Equal(636f, bl.X, 3);
        Assert.Equal(1248f, bl.Y, 3);
        Assert.Equal(828f, tr.X, 3);
        Assert.Equal(1440f, tr.Y, 3);
        Assert.Equal(10f, bl.Z, 3);
    }

    /// <summary>
    /// A flip swaps the two ends of one texture axis: FlipX turns u from 0..1 into 1..0 and leaves
    /// v alone. Both flips together swap both axes.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f, 1f, 1f)]
    [InlineData(true, false, 1f, 0f, 0f, 1f)]
    [InlineData(false, true, 0f, 1f, 1f, 0f)]
    [InlineData(true, true, 1f, 1f, 0f, 0f)]
    public void FlipsMirrorTheTextureCoordinates(bool flipX, bool flipY, float u0, float v0, float u1, float v1)
    {
        using var host = Hosts.Headless();
        var renderer = TestTextures.SpriteAt("s", Vector3.Zero);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        host.Tick();

        var draw = Assert.Single(RenderWorld.Of(host).Model.Sprites.ToArray());
        Assert.Equal(new Vector2(u0, v0), draw.UvBottomLeft);
        Assert.Equal(new Vector2(u1, v1), draw.UvTopRight);
        // The geometry stays where it was.
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0), draw.BottomLeft);
    }

    [Fact]
    public void RotationAndParentScaleAreInTheCorners()
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The 100 × 50 texture is 1 × 0.5 units here, which means 100 pixels per unit when Create
        // is given no other value.
        child.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(TestTextures.Solid(100, 50, Color.White));
        host.Tick();

        var draw = Assert.Single(RenderWorld.Of(host).Model.Sprites.ToArray());
        // 1 × 0.5 units, scaled by 2 and turned a quarter: the bottom-left corner (-0.5, -0.25) goes to (0.5, -1).
        Assert.Equal(0.5f, draw.BottomLeft.X, 4);
        // The corners are the sprite's own, not the extremes on screen: after the quarter turn
        // BottomLeft lies to the right of TopRight. The child's rotation applies before the
        // parent's scale, so (-0.5, -0.25) first becomes (0.25, -0.5) and then (0.5, -1).
        Assert.Equal(-1f, draw.BottomLeft.Y, 4);
        Assert.Equal(-0.5f, draw.TopRight.X, 4);
        Assert.Equal(1f, draw.TopRight.Y, 4);
    }

    /// <summary>
    /// Each case lists renderers in creation order and then the expected draw order, back to front,
    /// as indexes into that list. In the first case "1" is the Default item, drawn before the UI
    /// item "0".
    /// </summary>
    public static TheoryData<(string Layer, int Order, float Z)[], string[]> DrawOrderCases => new()
    {
        // Sorting layer first: "UI" is above "Default" whatever the order in layer.
        { [("UI", -5, 0f), ("Default", 10, 0f)], ["1", "0"] },
        // Then order in layer.
        { [("Default", 2, 0f), ("Default", 1, 0f), ("Default", 3, 0f)], ["1", "0", "2"] },
        // Then farther z first.
        { [("Default", 0, -1f), ("Default", 0, 5f), ("Default", 0, 2f)], ["1", "2", "0"] },
        // Then creation order.
        { [("Default", 0, 0f), ("Default", 0, 0f), ("Default", 0, 0f)], ["0", "1", "2"] },
        // A layer beats z, and order beats z.
        { [("Default", 0, 9f), ("UI", 0, -9f), ("Default", 1, -9f)], ["0", "2", "1"] },
    };

    [Theory]
    [MemberData(nameof(DrawOrderCases))]
    public void WorldItemsSortByLayerThenOrderThenFartherZThenCreation((string Layer, int Order, float Z)[] renderers, string[] expected)
    {
        using var host = Hosts.Headless();
        for (var i = 0; i < renderers.Length; i++)
        {
            // The index serves as the object's name, which is what DrawOrder reports, so the
            // expected strings can be compared directly.
            var r = TestTextures.SpriteAt(i.ToString(), new Vector3(0, 0, renderers[i].Z));
            r.SortingLayerName = renderers[i].Layer;
            r.SortingOrder = renderers[i].Order;
        }
        host.Tick();
        Assert.Equal(expected, TestTextures.DrawOrder(host));
    }

    [Fact]
    public void SpritesLinesAndTextsShareOneDrawOrder()
    {
        using var host = Hosts.Headless();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One]);
        line.SortingOrder = 2;
        var text = new SceneObject("text").AddComponent<WorldText>();
        text.Text = "x";
        text.SortingOrder = 1;
        TestTextures.SpriteAt("sprite", Vector3.Zero).SortingOrder = 3;
        host.Tick();

        Assert.Equal(["text", "line", "sprite"], TestTextures.DrawOrder(host));
        Assert.Equal([WorldItemKind.Text, WorldItemKind.Line, WorldItemKind.Sprite], RenderWorld.Of(host).Model.World.ToArray().Select(i => i.Kind));
    }

    /// <summary>
    /// Two renderers over three ticks give six chances to warn, but one warning is expected, so the
    /// report is per layer name and not per renderer or frame. Reading the id back gives 0, the
    /// Default layer.
    /// </summary>
    [Fact]
    public void UnknownSortingLayerDrawsOnDefaultWithOneWarningNamingIt()
    {
        using var host = Hosts.Headless();
        var a = TestTextures.SpriteAt("a", Vector3.Zero);
        a.SortingLayerName = "Foreground";
        var b = TestTextures.SpriteAt("b", Vector3.Zero);
        b.SortingLayerName = "Foreground";
        host.Tick(3);

        Assert.Equal(0, a.SortingLayerId);
        Assert.All(RenderWorld.Of(host).Model.World.ToArray(), i => Assert.Equal(0, i.SortingLayer));
        var warning = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning);
        Assert.Contains("'Foreground'", warning.Message);
    }

    /// <summary>
    /// Add returns the new layer's id, 2, which is its place after the two built-in ones. The first
    /// assertion needs a new host to start with just Default and UI. "top" is created before "ui",
    /// so creation order alone would draw them the other way round.
    /// </summary>
    [Fact]
    public void AddedSortingLayerDrawsAboveTheOthers()
    {
        using var host = Hosts.Headless();
        Assert.Equal(["Default", "UI"], SortingLayer.Names);
        Assert.Equal(2, SortingLayer.Add("Overlay"));
        var top = TestTextures.SpriteAt("top", Vector3.Zero);
        top.SortingLayerName = "Overlay";
        TestTextures.SpriteAt("ui", Vector3.Zero).SortingLayerName = "UI";
        host.Tick();
        Assert.Equal(["ui", "top"], TestTextures.DrawOrder(host));
        Assert.Equal(1, SortingLayer.NameToId("UI"));
        Assert.DoesNotContain(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning);
    }

    /// <summary>
    /// At a quarter of the length the width is 0.2 + 0.25 * (1.0 - 0.2) = 0.4. The vertex colour
    /// there is (0.75, 0, 0.25, 0.75), and multiplying it by the material's (0.5, 1, 1, 1) gives
    /// (0.375, 0, 0.25, 0.75). Interpolating by vertex index instead would put the middle at one
    /// half.
    /// </summary>
    [Fact]
    public void LineWidthGoesLinearlyAlongItsLengthAndItsColourIsVertexColourTimesMaterialColour()
    {
        using var host = Hosts.Headless();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        // Lengths 1 then 3: the middle vertex is a quarter of the way along.
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 3, 0)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 1.0f;
        line.StartColor = new Color(1, 0, 0, 1);
        line.EndColor = new Color(0, 0, 1, 0);
        line.MaterialColor = new Color(0.5f, 1, 1, 1);
        host.Tick();

        var model = RenderWorld.Of(host).Model;
        var draw = Assert.Single(model.Lines.ToArray());
        // A line draw owns no vertices; it names a range in the model's shared point buffer.
        var points = model.LinePoints.Slice(draw.PointStart, draw.PointCount).ToArray();
        Assert.Equal([0.2f, 0.4f, 1.0f], points.Select(p => MathF.Round(p.Width, 5)));
        AssertColor(new Color(0.5f, 0, 0, 1), points[0].Color);
        AssertColor(new Color(0.375f, 0, 0.25f, 0.75f), points[1].Color);
        AssertColor(new Color(0, 0, 1, 0), points[2].Color);
        Assert.Equal(new Vector3(1, 3, 0), points[2].Position);
    }

    /// <summary>
    /// With UseWorldSpace off, the positions are taken relative to the object, and the model holds
    /// them already moved to world space.
    /// </summary>
    [Fact]
    public void LocalSpaceLineFollowsItsObject()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("line");
        obj.Transform.Position = new Vector3(10, 0, 0);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, Vector3.UnitY]);
        host.Tick();
        Assert.Equal([new Vector3(10, 0, 0), new Vector3(10, 1, 0)], RenderWorld.Of(host).Model.LinePoints.ToArray().Select(p => p.Position));
    }

    /// <summary>
    /// The single-vertex line is missing from the sorted world list as well as from the lines.
    /// Raising the count to 2 is enough to draw it, even though no position was ever set.
    /// </summary>
    [Fact]
    public void LineWithFewerThanTwoVerticesDrawsNothing()
    {
        using var host = Hosts.Headless();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 1;
        host.Tick();
        Assert.Empty(RenderWorld.Of(host).Model.World.ToArray());
        line.PositionCount = 2;
        host.Tick();
        Assert.Single(RenderWorld.Of(host).Model.Lines.ToArray());
    }

    /// <summary>
    /// Covers the separate ways to hide something: a disabled component, an inactive object and an
    /// inactive parent, whose child keeps its own settings. The first tick must leave only "shown".
    /// </summary>
    [Fact]
    public void DisabledRenderersAndInactiveObjectsDrawNothing()
    {
        using var host = Hosts.Headless();
        var disabled = TestTextures.SpriteAt("disabled", Vector3.Zero);
        var inactive = TestTextures.SpriteAt("inactive", Vector3.Zero);
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform).AddComponent<LineRenderer>();
        child.SetPositions([Vector3.Zero, Vector3.One]);
        var text = new SceneObject("text").AddComponent<WorldText>();
        text.Text = "hidden";
        TestTextures.SpriteAt("shown", Vector3.Zero);

        disabled.Enabled = false;
        inactive.SceneObject.SetActive(false);
        parent.SetActive(false);
        text.Enabled = false;
        host.Tick();
        Assert.Equal(["shown"], TestTextures.DrawOrder(host));

        disabled.Enabled = true;
        parent.SetActive(true);
        host.Tick();
        // Items switched back on return to their creation order instead of going to the end.
        // "inactive" and the text were not restored and stay out.
        Assert.Equal(["disabled", "child", "shown"], TestTextures.DrawOrder(host));

        EngineObject.Destroy(disabled.SceneObject);
        host.Tick();
        Assert.Equal(["child", "shown"], TestTextures.DrawOrder(host));
    }

    /// <summary>
    /// A template's components hold settings but contribute nothing to the model, while an
    /// instantiated copy does. The tick before Instantiate proves the first half; without it an
    /// empty world could not be told from one not yet built.
    /// </summary>
    [Fact]
    public void TemplatesDrawNothingButTheirCopiesDrawWithEveryAuthoredSetting()
    {
        using var host = Hosts.Headless();
        var template = SceneObject.CreateTemplate("template");
        var sprite = Sprite.Create(TestTextures.Solid(10, 10, Color.White));
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = new Color(1, 0, 0, 0.5f);
        renderer.FlipX = true;
        renderer.SortingLayerName = "UI";
        renderer.SortingOrder = 4;
        var line = template.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        line.StartWidth = 0.3f;
        line.MaterialColor = Color.Green;
        host.Tick();
        Assert.Empty(RenderWorld.Of(host).Model.World.ToArray());

        var copy = EngineObject.Instantiate(template);
        host.Tick();
        var copied = copy.GetComponent<SpriteRenderer>()!;
        // The sprite is a shared asset, so the copy refers to the same instance, unlike the line's
        // vertices.
        Assert.Same(sprite, copied.Sprite);
        Assert.Equal(new Color(1, 0, 0, 0.5f), copied.Color);
        Assert.True(copied.FlipX);
        Assert.Equal(("UI", 4), (copied.SortingLayerName, copied.SortingOrder));
        var copiedLine = copy.GetComponent<LineRenderer>()!;
        Assert.Equal(2, copiedLine.PositionCount);
        Assert.Equal(0.3f, copiedLine.StartWidth);
        Assert.Equal(Color.Green, copiedLine.MaterialColor);
        // The copy's vertices are its own.
        copiedLine.SetPosition(1, Vector3.UnitY);
        Assert.Equal(Vector3.UnitX, line.GetPosition(1));
        // The two items are the copy's sprite and line. The template still adds none, otherwise
        // there would be four.
        Assert.Equal(2, RenderWorld.Of(host).Model.World.Length);
    }

    /// <summary>
    /// The handler is attached before Destroy so that the notification can't be missed, and Single
    /// requires that it comes exactly once. The renderer still refers to the destroyed texture
    /// during the tick, so the model has to skip it without failing.
    /// </summary>
    [Fact]
    public void DestroyedTextureDrawsNothingAndTellsItsBackend()
    {
        using var host = Hosts.Headless();
        var renderer = TestTextures.SpriteAt("s", Vector3.Zero);
        var destroyed = new List<Texture2D>();
        renderer.Sprite!.Texture.Destroyed += destroyed.Add;
        EngineObject.Destroy(renderer.Sprite.Texture);
        host.Tick();
        Assert.Empty(RenderWorld.Of(host).Model.Sprites.ToArray());
        Assert.Same(renderer.Sprite.Texture, Assert.Single(destroyed));
    }

    /// <summary>
    /// The camera created second has the lower depth, so depth and not creation order decides. The
    /// model's background colour comes from the first camera in that order, and the later camera's
    /// red is not used.
    /// </summary>
    [Fact]
    public void CamerasDrawByDepthAndTheFirstClears()
    {
        using var host = Hosts.Headless();
        var main = Camera.CreateMain();
        main.Depth = 1;
        main.BackgroundColor = Color.Red;
        var under = new SceneObject("under").AddComponent<Camera>();
        under.Depth = -1;
        under.BackgroundColor = Color.Blue;
        host.Tick();
        var model = RenderWorld.Of(host).Model;
        Assert.Equal([under, main], model.Cameras);
        Assert.Equal(Color.Blue, model.BackgroundColor);
    }

    /// <summary>
    /// Compares channel by channel to four decimals, because interpolated and multiplied floats
    /// need not match exactly.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}

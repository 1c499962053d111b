/*
 * Builds small canvases in a headless host and checks the screen quads they give the render world:
 * their order, tint, clip, material and corners. The tests change the scene or feed input, then
 * call CanvasQuads, which runs a frame and reads the result. Where order matters, each graphic
 * gets its own Shade and ShadeOf turns a drawn quad's colour back into that number, so an
 * assertion reads as a list of drawn elements. EmptyGraphic, at the end, serves the last test as a
 * graphic that can be hit but has no mesh.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class CanvasRenderTests
{
    /// <summary>The screen quads of the canvases in drawing order, each with its item.</summary>
    private static (ScreenItem Item, ScreenQuad Quad)[] CanvasQuads(HeadlessHost host)
    {
        // The screen model is filled by a frame, so changes made since the last tick show only
        // after this one. Each call therefore also advances the scene by one frame.
        host.Tick();
        var screen = RenderWorld.Of(host).Model.Screen;
        var quads = screen.Quads.ToArray();
        // Items hold the drawing order and an index into the quads, so the pairs follow the items,
        // not the quad array. Other layers and kinds are dropped before the index is used.
        return screen.Items.ToArray().Where(i => i.Layer == ScreenLayer.Canvas && i.Kind == ScreenItemKind.Quad).Select(i => (i, quads[i.Index])).ToArray();
    }

    /// <summary>
    /// Puts the number in the red channel as tenths: 3 becomes red 0.3. Numbers from 1 to 10 stay
    /// within the colour range.
    /// </summary>
    private static Color Shade(int i) => new(i / 10f, 0, 0);

    /// <summary>
    /// Rounds because a tenth has no exact float form; a plain cast could turn 2.9999 into 2. It
    /// reads the number back only while nothing tints the red channel.
    /// </summary>
    private static int ShadeOf(ScreenQuad q) => (int)MathF.Round(q.Color.R * 10);

    /// <summary>
    /// The walk is parent, first child with its subtree, then the next child: Panel, A, A1, B.
    /// Moving A last must carry A1 along, giving 1, 4, 2, 3.
    /// </summary>
    [Fact]
    public void ASubtreeDrawsDepthFirstInSiblingOrder()
    {
        using var host = Host();
        var canvas = Canvas();
        var panel = Image("Panel", canvas.Transform, 0, 0, 500, 500, Shade(1));
        var a = Image("A", panel.Transform, 0, 0, 100, 100, Shade(2));
        Image("A1", a.Transform, 0, 0, 50, 50, Shade(3));
        Image("B", panel.Transform, 200, 0, 100, 100, Shade(4));

        Assert.Equal([1, 2, 3, 4], CanvasQuads(host).Select(q => ShadeOf(q.Quad)));
        a.Transform.SetAsLastSibling();
        Assert.Equal([1, 4, 2, 3], CanvasQuads(host).Select(q => ShadeOf(q.Quad)));
    }

    /// <summary>
    /// Shades are numbered by creation, so the expected 2, 3, 1, 4 can come only from sorting.
    /// </summary>
    [Fact]
    public void CanvasesDrawBySortingLayerThenOrderThenCreationAndOverrideCanvasesAreTheirOwnEntries()
    {
        using var host = Host();
        var first = Canvas("First");
        var lifted = Image("Lifted", first.Transform, 0, 0, 10, 10, Shade(1));
        var liftedCanvas = lifted.SceneObject.AddComponent<Canvas>();
        // With its own sorting the nested canvas leaves its parent's place: order 5 puts it after
        // Second, although it was created inside First and before Plain.
        liftedCanvas.OverrideSorting = true;
        liftedCanvas.SortingOrder = 5;
        Image("Plain", first.Transform, 0, 0, 10, 10, Shade(2));
        var second = Canvas("Second");
        Image("Second", second.Transform, 0, 0, 10, 10, Shade(3));
        // The order of -10 would draw this canvas first if order were compared before the layer.
        // It comes last, so the sorting layer decides first.
        var onUiLayer = Canvas("OnUi", sortingOrder: -10);
        onUiLayer.SortingLayerName = "UI";
        Image("Ui", onUiLayer.Transform, 0, 0, 10, 10, Shade(4));

        var drawn = CanvasQuads(host);
        Assert.Equal([2, 3, 1, 4], drawn.Select(q => ShadeOf(q.Quad)));
        Assert.Equal([first, second, liftedCanvas, onUiLayer], drawn.Select(q => q.Item.Source));
    }

    /// <summary>
    /// Group alphas multiply down the tree and then with the image's own: 0.5 × 0.5 × 0.8 = 0.2.
    /// </summary>
    [Fact]
    public void CanvasGroupsMultiplyAlphaUnlessTheyIgnoreTheirParents()
    {
        using var host = Host();
        var canvas = Canvas();
        var outer = Rect("Outer", canvas.Transform, Vector2.Zero, Vector2.Zero);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Rect("Inner", outer, Vector2.Zero, Vector2.Zero);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image("Quarter", inner, 0, 0, 10, 10, new Color(1, 1, 1, 0.8f));
        var fresh = Rect("Fresh", outer, Vector2.Zero, Vector2.Zero);
        var freshGroup = fresh.SceneObject.AddComponent<CanvasGroup>();
        freshGroup.Alpha = 0.9f;
        // Without this flag the outer group would apply too and the result would be 0.5 × 0.9 =
        // 0.45 instead of 0.9.
        freshGroup.IgnoreParentGroups = true;
        Image("Fresh image", fresh, 0, 0, 10, 10);
        var hidden = Rect("Hidden", canvas.Transform, Vector2.Zero, Vector2.Zero);
        // An alpha of zero must leave no quad at all, not a transparent one, which is why only two
        // alphas are expected below.
        hidden.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Image("Invisible", hidden, 0, 0, 10, 10);

        var alphas = CanvasQuads(host).Select(q => MathF.Round(q.Quad.Color.A, 3)).ToArray();
        Assert.Equal([0.2f, 0.9f], alphas);
    }

    /// <summary>
    /// A mask sets the clip of the items and leaves their quads whole; a quad is dropped when
    /// nothing of it can show.
    /// </summary>
    [Fact]
    public void MasksClipTheirSubtreeAndNestedMasksIntersect()
    {
        using var host = Host();
        var canvas = Canvas();
        var outer = Rect("Outer", canvas.Transform, new Vector2(100, 100), new Vector2(300, 300));
        outer.SceneObject.AddComponent<RectMask>();
        Image("InOuter", outer, 0, 0, 500, 500, Shade(1));
        // Positions are relative to the parent, so Inner spans 300 to 600 on screen on both axes.
        // Outer spans 100 to 400, and the overlap is 300 to 400: the clip of 100 × 100 expected
        // for the second quad.
        var inner = Rect("Inner", outer, new Vector2(200, 200), new Vector2(300, 300));
        inner.SceneObject.AddComponent<RectMask>();
        Image("InBoth", inner, 0, 0, 50, 50, Shade(2));
        // Lies at 500 to 510 on screen, past Outer's edge at 400, so the intersection is empty and
        // its image must not appear.
        var away = Rect("Away", outer, new Vector2(400, 400), new Vector2(10, 10));
        away.SceneObject.AddComponent<RectMask>();
        Image("ClippedAway", away, 0, 0, 10, 10, Shade(3));
        Image("Free", canvas.Transform, 0, 0, 10, 10, Shade(4));

        var drawn = CanvasQuads(host);
        Assert.Equal([1, 2, 4], drawn.Select(q => ShadeOf(q.Quad)));
        Assert.Equal(new Rect(100, 100, 300, 300), drawn[0].Item.Clip);
        Assert.Equal(new Rect(300, 300, 100, 100), drawn[1].Item.Clip);
        // No mask above means a null clip rather than one the size of the screen.
        Assert.Null(drawn[2].Item.Clip);
    }

    [Fact]
    public void DisabledCanvasesAndInactiveObjectsDrawNothing()
    {
        using var host = Host();
        var canvas = Canvas();
        Image("Shown", canvas.Transform, 0, 0, 10, 10, Shade(1));
        var nested = Image("NestedOff", canvas.Transform, 0, 0, 10, 10, Shade(2));
        // The disabled canvas sits on the image itself, so it must hide both that image and the
        // one beneath it. The root canvas stays on, which the shade 1 still drawn confirms.
        nested.SceneObject.AddComponent<Canvas>().Enabled = false;
        Image("UnderNestedOff", nested.Transform, 0, 0, 10, 10, Shade(3));
        Image("Inactive", canvas.Transform, 0, 0, 10, 10, Shade(4)).SceneObject.SetActive(false);
        Image("Disabled", canvas.Transform, 0, 0, 10, 10, Shade(5)).Enabled = false;
        Assert.Equal([1], CanvasQuads(host).Select(q => ShadeOf(q.Quad)));

        canvas.Enabled = false;
        Assert.Empty(CanvasQuads(host));
    }

    /// <summary>
    /// The quad keeps its corner names through a turn: BottomLeft is the element's own bottom-left
    /// corner, wherever that ends up on screen.
    /// </summary>
    [Fact]
    public void ItemsCarryTheirMaterialAndTurnedElementsTheirTurnedCorners()
    {
        using var host = Host();
        var canvas = Canvas();
        var icon = Image("Locked", canvas.Transform, 0, 0, 10, 10);
        icon.Material = ScreenMaterial.Grayscale;
        // The pivot is the centre, at (500, 500). The bottom-left corner lies at (-50, -10) from
        // it, and a quarter turn anticlockwise takes (x, y) to (-y, x), so (10, -50) and (510,
        // 450) on screen. The top-right goes to (490, 550) in the same way.
        var turned = Rect("Turned", canvas.Transform, new Vector2(500, 500), new Vector2(100, 20), pivot: new Vector2(0.5f, 0.5f));
        turned.LocalEulerAngles = new Vector3(0, 0, 90);
        turned.SceneObject.AddComponent<Image>();

        var drawn = CanvasQuads(host);
        Assert.Equal(ScreenMaterial.Grayscale, drawn[0].Item.Material);
        Assert.Equal(ScreenMaterial.Default, drawn[1].Item.Material);
        AssertNear(new Vector2(510, 450), drawn[1].Quad.BottomLeft);
        AssertNear(new Vector2(490, 550), drawn[1].Quad.TopRight);
    }

    [Fact]
    public void APressedButtonIsTintedWithThePressedColourUntilReleased()
    {
        using var host = Host();
        var canvas = Canvas();
        var button = Button("Play", canvas.Transform, 0, 0, 200, 100);
        // A half red channel shows that the state tint multiplies the image's colour instead of
        // replacing it: 0.5 × 200 / 255 is about 0.392.
        button.SceneObject.GetComponent<Image>()!.Color = new Color(0.5f, 1f, 1f);

        host.Down(new Vector2(50, 50));
        var pressed = CanvasQuads(host).Single().Quad.Color;
        Assert.Equal(0.5f * 200 / 255f, pressed.R, 3);
        Assert.Equal(200 / 255f, pressed.G, 3);
        host.Up();
        // The pointer is still over the button after the release, so the tint is the hover one,
        // 245 / 255. Only moving away brings back the full colour.
        Assert.Equal(245 / 255f, CanvasQuads(host).Single().Quad.Color.G, 3);
        host.MoveTo(new Vector2(900, 900));
        Assert.Equal(1f, CanvasQuads(host).Single().Quad.Color.G, 3);
        button.Interactable = false;
        var disabled = CanvasQuads(host).Single().Quad.Color;
        // The disabled tint also lowers alpha, to 128 / 255, so both channels are compared.
        Assert.Equal((200 / 255f, 128 / 255f), (disabled.G, disabled.A));
    }

    [Fact]
    public void AToggleShowsItsCheckOnlyWhenOn()
    {
        using var host = Host();
        var canvas = Canvas();
        var box = Image("Box", canvas.Transform, 0, 0, 50, 50, Shade(1));
        var check = Image("Check", box.Transform, 10, 10, 30, 30, Shade(2));
        var toggle = box.SceneObject.AddComponent<Toggle>();
        // The toggle starts on, as the first assertion shows with both shades drawn, so the click
        // below turns it off.
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        Assert.Equal([1, 2], CanvasQuads(host).Select(q => ShadeOf(q.Quad)));
        host.Click(new Vector2(25, 25));
        host.Tick(2);
        Assert.False(toggle.IsOn);
        Assert.Equal([1], CanvasQuads(host).Select(q => ShadeOf(q.Quad)));
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([1, 2], CanvasQuads(host).Select(q => ShadeOf(q.Quad)));
        // Only the click was reported. Turning it on again without notice showed the check but
        // added no second entry.
        Assert.Equal([false], seen);
    }

    [Fact]
    public void ParticlesOfAnEmitterInACanvasDrawAtItsSiblingPlace()
    {
        using var host = Host();
        var canvas = Canvas();
        Image("Below", canvas.Transform, 0, 0, 10, 10, Shade(1));
        var spot = Rect("Sparkles", canvas.Transform, new Vector2(300, 300), Vector2.Zero);
        var emitter = spot.SceneObject.AddComponent<ParticleEmitter>();
        // With no steady rate and no speed, the only particles are the two emitted by hand, and
        // they stay on the emitter. Equal start and end sizes and colours keep the result
        // independent of their age.
        emitter.RatePerSecond = 0;
        emitter.StartSpeed = 0;
        emitter.StartSize = 20;
        emitter.EndSize = 20;
        emitter.StartColor = emitter.EndColor = Shade(2);
        emitter.Emit(2);
        Image("Above", canvas.Transform, 0, 0, 10, 10, Shade(3));

        var drawn = CanvasQuads(host);
        // Both particles fall between the images, at the emitter's place among its siblings. Each
        // is 20 wide around (300, 300), hence corners at 290 and 310.
        Assert.Equal([1, 2, 2, 3], drawn.Select(q => ShadeOf(q.Quad)));
        AssertNear(new Vector2(290, 290), drawn[1].Quad.BottomLeft, 0.5f);
        AssertNear(new Vector2(310, 310), drawn[1].Quad.TopRight, 0.5f);
    }

    [Fact]
    public void AGraphicThatFillsNothingDrawsNothingButStillTakesHits()
    {
        using var host = Host();
        var canvas = Canvas();
        Image("Below", canvas.Transform, 0, 0, 100, 100, Shade(1));
        // Has the same 100 × 100 area as the image and comes after it, so the raycast must return
        // the blocker although the image is the only thing drawn.
        var blocker = Rect("Blocker", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<EmptyGraphic>();

        Assert.Equal([1], CanvasQuads(host).Select(q => ShadeOf(q.Quad)));
        Assert.Same(blocker, EventSystem.Current!.Raycast(new Vector2(50, 50)));
    }
}

/// <summary>A graphic that ignores its change notices and fills its mesh with nothing: an invisible hit area.</summary>
public sealed class EmptyGraphic : Graphic
{
    /// <summary>
    /// Leaves out the base call, so a vertex change notice ends here.
    /// </summary>
    public override void SetVerticesDirty()
    {
    }

    public override void SetMaterialDirty()
    {
    }

    /// <summary>
    /// Clears the mesh rather than just returning, so that nothing already in it can be drawn.
    /// </summary>
    protected override void OnPopulateMesh(UIMesh mesh) => mesh.Clear();
}

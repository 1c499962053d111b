using System.Numerics;
using Engine;
using Engine.UI;
using Features.Navigation;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Tests.Navigation;

/// <summary>
/// A game's bar as a test needs one: three tabs, the simple home on the first, shown only over the simple home; a
/// tab's action is noted in <see cref="Opened"/>.
/// </summary>
internal sealed class TestBottomBar : OrvelleBottomNavigatorBarView
{
    public const int TabCount = 3;

    public List<int> Opened { get; } = [];

    public override void RegisterScreens() => AllcurrentScreen[typeof(OrvelleHomeSimpleScreenPresenter)] = 0;

    public override void OnCLickButton(int index) => Opened.Add(index);

    public override int DefaultActiveIndex => 0;

    public override bool IsShouldShowBar => screenManager.CurrentActiveScreen.CurrentValue is OrvelleHomeSimpleScreenPresenter;

    /// <summary>A bar along the bottom of <paramref name="parent"/>, made the way a game's prefab would be, so it wakes whole.</summary>
    public static TestBottomBar Build(Transform parent) => EngineObject.Instantiate(Template(), parent).GetComponent<TestBottomBar>()!;

    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate("BottomBar");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.UnitX;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 480f);
        root.AddComponent<Image>().Color = PanelColor;
        var tabs = new SceneObject("Tabs", root.Transform);
        Stretch(tabs);
        var width = 1080f / TabCount;
        for (var i = 0; i < TabCount; i++) Tab(tabs.Transform, i, width);
        var bar = root.AddComponent<TestBottomBar>();
        bar.buttonParent = tabs.Transform;
        return root;
    }

    private static void Tab(Transform parent, int index, float width)
    {
        var face = Panel(parent, "Tab" + index, BottomLeft, new Vector2(index * width, 0f), new Vector2(width, 250f), Secondary, 0f);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var tab = face.SceneObject.AddComponent<BottomBarNavigatorTabButtonView>();
        tab.Button = button;
        tab.TabIcon = Panel(face.Transform, "Icon", Top, new Vector2(0f, -100f), new Vector2(110f, 110f), Accent, 55f);
        tab.TabIcon.RaycastTarget = false;
        tab.TabName = Label(face.Transform, "Caption", "Tab " + (index + 1), BodySize, Bottom, new Vector2(0f, 20f), new Vector2(width, 60f));
        tab.lockObj = Label(face.Transform, "Lock", "LOCKED", BodySize, Centre, Vector2.Zero, new Vector2(width, 60f)).SceneObject;
        tab.lockObj.SetActive(false);
        tab.grayScaleMat = ScreenMaterial.Grayscale;
    }
}

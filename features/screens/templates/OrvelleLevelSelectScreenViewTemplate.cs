using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features;

/// <summary>
/// The level select's view "OrvelleLevelSelectScreenView", built in code: home, the title and the coin counter
/// along the top, and below them a scrolling grid of four level cells to a row, with or without stars.
/// </summary>
public static class OrvelleLevelSelectScreenViewTemplate
{
    public const string AssetKey = nameof(OrvelleLevelSelectScreenView);

    private const float CellSize = 200f;
    private const float CellGap = 40f;
    private const float StarSize = 52f;

    private static readonly Color LockedColor = new(0.24f, 0.27f, 0.35f);
    private static readonly Color PassedColor = new(0.3f, 0.66f, 0.42f);
    private static readonly Color SkippedColor = new(0.52f, 0.43f, 0.76f);
    private static readonly Color StarColor = new(1f, 0.79f, 0.2f);

    /// <summary>Registers the template's builder, with star cells, under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, () => Build());

    /// <summary>A new template tree (outside every scene) whose cells show stars unless <paramref name="withStars"/> is false.</summary>
    public static SceneObject Build(bool withStars = true)
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<OrvelleLevelSelectScreenView>();
        view.HomeButton = Button(top, "HomeButton", "Home", TopLeft, new Vector2(40f, -50f), new Vector2(260f, 130f));
        Label(top, "Title", "Levels", 96, Top, new Vector2(0f, -160f), new Vector2(600f, 130f));
        view.CoinText = CoinCounter(top, TopRight, new Vector2(-40f, -60f));
        view.LevelGridAdapter = Grid(top, withStars ? Cell<OrvelleLevelItemWithStarView>() : Cell<OrvelleLevelItemView>());
        return root;
    }

    private static OrvelleLevelGridAdapter Grid(Transform parent, RectTransform cell)
    {
        var viewport = Rect(parent, "LevelGridAdapter", Top, new Vector2(0f, -320f), new Vector2(980f, 1540f));
        viewport.SceneObject.AddComponent<Image>().Color = PanelColor.WithAlpha(0.5f);
        viewport.SceneObject.AddComponent<RectMask>();
        var grid = viewport.SceneObject.AddComponent<OrvelleLevelGridAdapter>();
        grid.Parameters.CellPrefab = cell;
        grid.Parameters.CellsPerRow = 4;
        grid.Parameters.DefaultItemSize = CellSize;
        grid.Parameters.Spacing = CellGap;
        grid.Parameters.Padding = new RectOffset(30, 30, 40, 40);
        grid.Parameters.ScrollWheelStep = CellSize + CellGap;
        return grid;
    }

    // A rounded tile whose sprite tells the level's state; a star cell keeps a row of three stars under the number.
    private static RectTransform Cell<TView>() where TView : OrvelleLevelItemView, new()
    {
        var cell = SceneObject.CreateTemplate("LevelCell").AddComponent<RectTransform>();
        cell.SizeDelta = new Vector2(CellSize, CellSize);
        var background = cell.SceneObject.AddComponent<Image>();
        var view = cell.SceneObject.AddComponent<TView>();
        view.BackgroundImage = background;
        view.LockedSprite = Tile(LockedColor);
        view.PassedSprite = Tile(PassedColor);
        view.SkippedSprite = Tile(SkippedColor);
        view.NowSprite = Tile(Accent);
        background.Sprite = view.LockedSprite;
        view.LevelButton = cell.SceneObject.AddComponent<Button>();
        view.LevelButton.TargetGraphic = background;
        // The sprites tell the states apart, so a cell that takes no press is not dimmed as well.
        var colors = ColorBlock.Default;
        colors.DisabledColor = Color.White;
        view.LevelButton.Colors = colors;
        view.LevelText = Label(cell, "LevelText", "", 72, Centre, new Vector2(0f, -6f), new Vector2(CellSize, CellSize - 40f));
        if (view is OrvelleLevelItemWithStarView starred)
        {
            var star = OrvelleViewArt.Star();
            for (var i = 0; i < 3; i++)
            {
                var image = Rect(cell, "Star" + i, Centre, new Vector2((i - 1) * (StarSize + 4f), -48f), new Vector2(StarSize, StarSize)).SceneObject.AddComponent<Image>();
                image.Sprite = star;
                image.Color = StarColor;
                image.RaycastTarget = false;
                starred.StarList.Add(image.SceneObject);
            }
        }
        return cell;
    }

    private static Sprite Tile(Color color) => OrvelleViewArt.RoundedRect((int)CellSize, (int)CellSize, 36f, color);
}

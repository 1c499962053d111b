using System.Numerics;
using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.Gameplay.GridAdapter;
using TessaloomStudio.Brisklet.Gameplay.ItemView;
using UI;
using static TessaloomStudio.Brisklet.UI.GameViewKit;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The level select screen's view "LevelSelectScreenView", built in code: below the medium rectangle ad (or the
/// thief's picture when none shows there), the home
/// button, the title and the coin counter, then a scrolling grid of level cells three to a row. A cell shows the
/// level's thumbnail over a frame and its number below, with a green frame and a play mark for the current level,
/// a check for a passed one, and a grey frame with a padlock (no thumbnail) for a locked one.
/// </summary>
public static class LevelSelectScreenViewTemplate
{
    public const string AssetKey = nameof(LevelSelectScreenView);

    private const int Columns = 3;
    private const float Spacing = 30f;
    private static readonly Vector2 GridSize = new(1000f, 800f);
    private static readonly Vector2 CellSize = new(300f, 340f);
    private static readonly Vector2 ThumbnailSize = new(244f, 244f);
    private static readonly Vector2 MarkSize = new(54f, 54f);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        Picture(top, "Thief", "Thief", Top, new Vector2(0f, -160f), new Vector2(480f, 510f));
        var view = root.AddComponent<LevelSelectScreenView>();
        view.homeBtn = SpriteButton(top, "HomeBtn", "ButtonRound", "IconHome", "", TopLeft, new Vector2(40f, -770f), new Vector2(150f, 150f));
        Label(top, "Title", "Levels", 80, Top, new Vector2(0f, -790f), new Vector2(440f, 120f));
        view.currencyView = CoinCounter(top, TopRight, new Vector2(-40f, -790f));
        view.levelGridAdapter = Grid(top, root);
        return root;
    }

    private static LevelGridAdapter Grid(Transform top, SceneObject root)
    {
        var viewport = Rect(top, "LevelGrid", Top, new Vector2(0f, -950f), GridSize);
        // Drags between the cells reach the grid too.
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
        viewport.SceneObject.AddComponent<RectMask>();
        var grid = viewport.SceneObject.AddComponent<LevelGridAdapter>();
        var parameters = grid.Parameters;
        parameters.CellPrefab = Cell(root.Transform);
        parameters.CellsPerRow = Columns;
        parameters.Spacing = Spacing;
        var side = (int)((GridSize.X - Columns * CellSize.X - (Columns - 1) * Spacing) / 2f);
        parameters.Padding = new RectOffset { Left = side, Right = side, Top = 10, Bottom = 40 };
        parameters.DefaultItemSize = CellSize.Y;
        return grid;
    }

    // The cell template sits in the view, switched off; the grid copies it.
    private static RectTransform Cell(Transform parent)
    {
        var cell = Rect(parent, "LevelItem", TopLeft, Vector2.Zero, CellSize);
        var view = cell.SceneObject.AddComponent<LevelItemView>();
        var strip = new Vector2(CellSize.X - 40f, CellSize.Y - ThumbnailSize.Y - 40f);
        var markAt = new Vector2(-28f, 12f);
        var thumbnailAt = new Vector2(0f, -(CellSize.X - ThumbnailSize.X) / 2f);

        (view.statusPassedLevel, view.passedLevelBg) = Status(cell, "Passed", "Cell");
        Picture(view.statusPassedLevel.Transform, "Mark", "IconCheck", new Vector2(1f, 0f), markAt, MarkSize);
        (view.statusCurrentLevel, view.currentLevelBg) = Status(cell, "Current", "CellSelected");
        Picture(view.statusCurrentLevel.Transform, "Mark", "IconPlay", new Vector2(1f, 0f), markAt, MarkSize);
        (view.statusLock, view.lockLevelBg) = Status(cell, "Lock", "CellLocked");
        Picture(view.statusLock.Transform, "Mark", "IconLock", Top, thumbnailAt - new Vector2(0f, 52f), new Vector2(140f, 140f));
        view.statusAds = Picture(cell, "StatusAds", "IconAd", new Vector2(0f, 0f), new Vector2(26f, 22f), MarkSize).SceneObject;
        view.statusAds.SetActive(false);

        view.imgThumbnail = Picture(cell, "Thumbnail", "Level1_Thumb", Top, thumbnailAt, ThumbnailSize).SceneObject;
        view.levelTxt = Label(cell, "LevelTxt", "1", 56, Bottom, new Vector2(0f, 12f), strip);
        view.levelTxt.Color = Ink;

        var press = new SceneObject("PlayLevelBtn", cell);
        Stretch(press);
        press.AddComponent<NonDrawingGraphic>();
        view.playLevelBtn = press.AddComponent<Button>();
        cell.SceneObject.SetActive(false);
        return cell;
    }

    // One state of the cell: its frame over the whole cell, under the state's mark.
    private static (SceneObject Status, SceneObject Background) Status(RectTransform cell, string name, string frameKey)
    {
        var status = new SceneObject("Status" + name, cell);
        Stretch(status);
        var frame = new SceneObject(name + "LevelBg", status.Transform);
        Stretch(frame);
        var image = frame.AddComponent<Image>();
        image.Sprite = SpriteOf(frameKey);
        image.RaycastTarget = false;
        return (status, frame);
    }
}

using System.Numerics;
using Engine;
using static TessaloomStudio.Brisklet.UI.GameViewKit;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>
/// The home screen's view "HomeScreenView", built in code. The top of the screen belongs to the medium rectangle ad
/// (a picture of the thief shows there when no ad does); below it the coin counter and the settings button, the
/// game's name, the green Play button, and the Levels and Shop buttons.
/// </summary>
public static class HomeScreenViewTemplate
{
    public const string AssetKey = nameof(HomeScreenView);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        Picture(top, "Thief", "Thief", Top, new Vector2(0f, -160f), new Vector2(480f, 510f));
        var view = root.AddComponent<HomeScreenView>();
        view.currencyView = CoinCounter(top, TopLeft, new Vector2(40f, -800f));
        view.SettingBtn = SpriteButton(top, "SettingBtn", "ButtonRound", "IconSettings", "", TopRight, new Vector2(-40f, -780f), new Vector2(150f, 150f));
        Label(top, "Title", Application.ProductName, TitleSize, Top, new Vector2(0f, -1000f), new Vector2(960f, 170f));
        view.PlayButton = SpriteButton(top, "PlayButton", "ButtonPlay", "IconPlay", "Play", Top, new Vector2(0f, -1250f), new Vector2(640f, 210f), 84);
        view.LevelButton = SpriteButton(top, "LevelButton", "ButtonSecondary", "IconLevels", "Levels", Top, new Vector2(-215f, -1520f), new Vector2(400f, 145f));
        view.ShopButton = SpriteButton(top, "ShopButton", "ButtonSecondary", "IconShop", "Shop", Top, new Vector2(215f, -1520f), new Vector2(400f, 145f));
        return root;
    }
}

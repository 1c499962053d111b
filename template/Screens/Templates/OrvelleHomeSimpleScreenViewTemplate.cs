using System.Numerics;
using Engine;
using static Template.OrvelleViewKit;

namespace Template;

/// <summary>
/// The simple home's view "OrvelleHomeSimpleScreenView", built in code: the coin counter and the settings dropdown
/// across the top, the game's name, the play button in the accent colour and the level and shop buttons below it.
/// </summary>
public static class OrvelleHomeSimpleScreenViewTemplate
{
    public const string AssetKey = nameof(OrvelleHomeSimpleScreenView);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build() => Build<OrvelleHomeSimpleScreenView>(AssetKey);

    /// <summary>The same tree named <paramref name="assetKey"/>, for a game's own view derived from the template's.</summary>
    public static SceneObject Build<TView>(string assetKey) where TView : OrvelleHomeSimpleScreenView, new()
    {
        var root = ScreenRoot(assetKey);
        var top = root.Transform;
        Label(top, "Title", Application.ProductName, TitleSize, Centre, new Vector2(0f, 420f), new Vector2(960f, 200f));
        var view = root.AddComponent<TView>();
        view.PlayButton = Button(top, "PlayButton", "Play", Centre, new Vector2(0f, -180f), new Vector2(620f, 200f), primary: true);
        view.LevelButton = Button(top, "LevelButton", "Levels", Centre, new Vector2(-170f, -420f), new Vector2(300f, 140f));
        view.ShopButton = Button(top, "ShopButton", "Shop", Centre, new Vector2(170f, -420f), new Vector2(300f, 140f));
        CoinCounter(top, TopLeft, new Vector2(40f, -60f));
        view.SettingButtonView = SettingButton(top, TopRight, new Vector2(-40f, -50f));
        return root;
    }
}

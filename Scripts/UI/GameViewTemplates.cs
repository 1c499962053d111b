using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.UI.Popup;
using TessaloomStudio.Brisklet.UI.Screen;
using TessaloomStudio.Brisklet.UI.Templates;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI;

/// <summary>
/// The view templates of the game's screens and popups, built in code and registered under their asset keys (each
/// the view's class name). A view not built yet is bare: it fades in and out and shows nothing.
/// </summary>
public static class GameViewTemplates
{
    public const string HomeSimpleScreenViewKey = "HomeSimpleScreenView";

    /// <summary>Registers every builder in the current host's keyed assets.</summary>
    public static void Register()
    {
        KeyedAssets.RegisterBuilder(HomeSimpleScreenViewKey, () => OrvelleHomeSimpleScreenViewTemplate.Build<OrvelleHomeSimpleScreenView>(HomeSimpleScreenViewKey));

        KeyedAssets.RegisterBuilder(HomeScreenViewTemplate.AssetKey, HomeScreenViewTemplate.Build);
        KeyedAssets.RegisterBuilder(LevelSelectScreenViewTemplate.AssetKey, LevelSelectScreenViewTemplate.Build);
        KeyedAssets.RegisterBuilder(SettingPopupViewTemplate.AssetKey, SettingPopupViewTemplate.Build);

        KeyedAssets.RegisterBuilder(GameplayScreenViewTemplate.AssetKey, GameplayScreenViewTemplate.Build);
        KeyedAssets.RegisterBuilder(WinScreenViewTemplate.AssetKey, WinScreenViewTemplate.Build);
        KeyedAssets.RegisterBuilder(LoseScreenViewTemplate.AssetKey, LoseScreenViewTemplate.Build);

        KeyedAssets.RegisterBuilder(nameof(TransitionLoadingScreenView), TransitionLoadingScreenViewTemplate.Build);
        KeyedAssets.RegisterBuilder(nameof(NoInternetPopupView), NoInternetPopupViewTemplate.Build);
        KeyedAssets.RegisterBuilder(nameof(UnlockItemPopupView), UnlockItemPopupViewTemplate.Build);
        KeyedAssets.RegisterBuilder(nameof(ShopScreenView), ShopScreenViewTemplate.Build);
    }

    private static void RegisterBare<TView>() where TView : BaseView, new()
    {
        var key = typeof(TView).Name;
        KeyedAssets.RegisterBuilder(key, () =>
        {
            var root = SceneObject.CreateTemplate(key);
            OrvelleViewKit.Stretch(root);
            OrvelleViewKit.FadeTransition(root, root.AddComponent<CanvasGroup>());
            root.AddComponent<TView>();
            return root;
        });
    }
}

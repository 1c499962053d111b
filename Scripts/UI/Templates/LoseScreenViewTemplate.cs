using System.Numerics;
using Engine;
using Engine.UI;
using TessaloomStudio.Brisklet.UI.Screen;
using static TessaloomStudio.Brisklet.UI.Templates.EndScreenLayout;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Templates;

/// <summary>
/// The lose screen's view "LoseScreenView", built in code: "Busted!" with the coins, the picture of how the level
/// was lost, skipping by a rewarded ad, then home and replay, the main action.
/// </summary>
public static class LoseScreenViewTemplate
{
    public const string AssetKey = nameof(LoseScreenView);

    private static readonly Color OutcomeColor = new(1f, 0.42f, 0.38f);

    public static SceneObject Build()
    {
        var root = ScreenRoot(AssetKey);
        var top = root.Transform;
        var view = root.AddComponent<LoseScreenView>();
        view.CurrencyView = Header(top, "Busted!", OutcomeColor);
        view.LoseImage = Picture(top, "LoseImage");
        view.AdsSkipBtn = AdButton(top, "SkipButton", "Skip level", new Vector2(0f, -1450f), new Vector2(620f, 130f));
        view.HomeBtn = RoundButton(top, "HomeButton", "IconHome", -250f);
        view.ReplayBtn = Button(top, "ReplayButton", "Replay", Top, new Vector2(90f, ButtonRowTop), new Vector2(460f, ButtonHeight), primary: true);
        return root;
    }
}

using System.Numerics;
using Engine;
using static TessaloomStudio.Brisklet.UI.GameViewKit;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>
/// The transition popup's view: an opaque cover over the whole screen (it takes every press while it is up) with
/// the game's name, the thief's glove and a loading line. It fades in and out in 0.2 s of real time.
/// </summary>
internal static class TransitionLoadingScreenViewTemplate
{
    public static SceneObject Build()
    {
        var root = ScreenRoot(nameof(TransitionLoadingScreenView));
        var top = root.Transform;
        Label(top, "Title", Application.ProductName, TitleSize, Centre, new Vector2(0f, 420f), new Vector2(960f, 200f));
        // Raised, fingers up, as in the shop.
        Picture(top, "Glove", "ThiefHand", Centre, new Vector2(0f, 60f), new Vector2(320f, 320f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        Label(top, "Loading", "Sneaking in…", BodySize, Centre, new Vector2(0f, -220f), new Vector2(900f, 90f)).Color = DimTextColor;
        root.AddComponent<TransitionLoadingScreenView>();
        return root;
    }
}

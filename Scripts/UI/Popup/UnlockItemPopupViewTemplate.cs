using System.Numerics;
using Engine;
using static TessaloomStudio.Brisklet.UI.GameViewKit;
using static Template.OrvelleViewKit;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>
/// The unlock-item popup's view: a panel in the upper part of the screen (a medium rectangle ad shows below it)
/// with the title, the item on a glow, the claim button marked with the ad icon and a quieter button to go on.
/// </summary>
internal static class UnlockItemPopupViewTemplate
{
    public static SceneObject Build()
    {
        var root = DimmedPopupRoot(nameof(UnlockItemPopupView));
        var (panel, title) = PopupPanel(root.Transform, new Vector2(0f, 320f), new Vector2(880f, 1040f), "");
        var content = panel.Transform;
        Panel(content, "Glow", Centre, new Vector2(0f, 100f), new Vector2(380f, 380f), Secondary.WithAlpha(0.5f), 190f).RaycastTarget = false;
        var item = ItemPicture(content, "ItemImage", Centre, new Vector2(0f, 100f), new Vector2(300f, 300f));
        // Raised, fingers up, as in the shop.
        item.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var claim = Button(content, "ClaimBtn", "Claim", Bottom, new Vector2(0f, 200f), new Vector2(640f, 170f), primary: true);
        Picture(claim.Transform.Find("Face")!, "AdIcon", "IconAd", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(100f, 100f));
        var next = Button(content, "NextBtn", "No, thanks", Bottom, new Vector2(0f, 50f), new Vector2(440f, 130f));
        var view = root.AddComponent<UnlockItemPopupView>();
        view.UnlockTitle = title;
        view.ItemImage = item;
        view.ClaimBtn = claim;
        view.NextBtn = next;
        return root;
    }
}

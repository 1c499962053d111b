using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.Quests;

/// <summary>
/// The quest notification built in code, for a game to put under its canvas: a panel waiting above the top edge,
/// and the place below the edge it slides to. The panel shows the quest's name, its reward and a bar, "New quest"
/// while it runs and "Completed!" once done; the whole panel is its button.
/// </summary>
public static class OrvelleQuestNotificationTemplate
{
    public static readonly Vector2 PanelSize = new(900f, 230f);

    private const float Margin = 40f;

    /// <summary>A new notification tree (outside every scene), stretched over the parent it is put under.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("OrvelleQuestNotification");
        Stretch(root);
        var destination = Rect(root.Transform, "destination", Top, new Vector2(0f, -Margin), PanelSize);
        var panel = Panel(root.Transform, "popup", Top, new Vector2(0f, PanelSize.Y + Margin), PanelSize, PanelColor.WithAlpha(0.97f), 40f);
        var view = root.AddComponent<OrvelleQuestNotificationView>();
        view.popup = panel.Transform;
        view.destination = destination;
        view.btn = panel.SceneObject.AddComponent<Button>();
        view.btn.TargetGraphic = panel;

        var reward = Rect(panel.Transform, "imgReward", new Vector2(0f, 0.5f), new Vector2(40f, 15f), new Vector2(120f, 120f)).SceneObject.AddComponent<Image>();
        reward.RaycastTarget = false;
        view.imgReward = reward;
        view.txtReward = Label(panel.Transform, "txtReward", "", 40, new Vector2(0f, 0.5f), new Vector2(30f, -80f), new Vector2(140f, 56f));
        var status = new Vector2(200f, -24f);
        var statusSize = new Vector2(640f, 56f);
        var fresh = Label(panel.Transform, "New", "New quest", 38, TopLeft, status, statusSize, TextAnchor.MiddleLeft);
        fresh.Color = DimTextColor;
        var done = Label(panel.Transform, "Completed", "Completed!", 38, TopLeft, status, statusSize, TextAnchor.MiddleLeft);
        done.Color = Accent;
        done.SceneObject.SetActive(false);
        view.normalObjects = [fresh.SceneObject];
        view.completedObjects = [done.SceneObject];
        view.txtName = Label(panel.Transform, "txtName", "", 54, TopLeft, new Vector2(200f, -84f), new Vector2(640f, 70f), TextAnchor.MiddleLeft);
        view.slider = ProgressBar(panel.Transform, "slider", BottomLeft, new Vector2(200f, 30f), new Vector2(640f, 44f));
        return root;
    }
}

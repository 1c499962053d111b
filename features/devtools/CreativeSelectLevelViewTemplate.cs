using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.DevTools;

/// <summary>The level picker's object, built in code: a small panel with a level field and a button, to be placed under a canvas.</summary>
public static class CreativeSelectLevelViewTemplate
{
    private static readonly Vector2 PanelSize = new(760f, 180f);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(nameof(CreativeSelectLevelView));
        var panel = root.AddComponent<RectTransform>();
        panel.SizeDelta = PanelSize;
        var view = root.AddComponent<CreativeSelectLevelView>();
        var background = Panel(root.Transform, "Background", Centre, Vector2.Zero, PanelSize, PanelColor);
        view.inputField = DevToolsViewParts.TextField(background.Transform, "inputField", "Level", new Vector2(0f, 0.5f), new Vector2(30f, 0f),
            new Vector2(460f, 120f), InputContentType.IntegerNumber);
        view.btnSubmit = Button(background.Transform, "btnSubmit", "Go", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(220f, 120f), primary: true,
            captionSize: BodySize);
        return root;
    }
}

using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using static Template.OrvelleViewKit;

namespace Features.DevTools;

/// <summary>The text fields and the dropdown of the developer tools' code-built views, in the template kit's look.</summary>
internal static class DevToolsViewParts
{
    private const int FieldTextSize = 48;
    private static readonly Color FieldColor = new(0.93f, 0.94f, 0.97f);
    private static readonly Color FieldTextColor = new(0.1f, 0.1f, 0.12f);
    private static readonly Color HintColor = new(0.5f, 0.52f, 0.58f);

    /// <summary>A one-line field on a light rounded box, with <paramref name="hint"/> showing while it is empty.</summary>
    public static InputField TextField(Transform parent, string name, string hint, Vector2 anchor, Vector2 position, Vector2 size,
        InputContentType contentType = InputContentType.Standard)
    {
        var box = Box(parent, name, anchor, position, size);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.ContentType = contentType;
        var placeholder = BoxText(box, "Placeholder", hint);
        placeholder.Color = HintColor;
        field.Placeholder = placeholder;
        field.TextComponent = BoxText(box, "Text", "");
        return field;
    }

    /// <summary>A dropdown on a light rounded box that shows the chosen option, with a caret at its right.</summary>
    public static Dropdown Choice(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = Box(parent, name, anchor, position, size);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = box;
        dropdown.CaptionText = BoxText(box, "Label", "");
        Label(box.Transform, "Caret", "v", FieldTextSize, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(60f, size.Y)).Color = HintColor;
        return dropdown;
    }

    private static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Panel(parent, name, anchor, position, size, FieldColor, 24f);

    private static Text BoxText(Image box, string name, string content)
    {
        var size = box.RectTransform.SizeDelta;
        var text = Label(box.Transform, name, content, FieldTextSize, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(size.X - 56f, size.Y),
            TextAnchor.MiddleLeft);
        text.Color = FieldTextColor;
        return text;
    }
}

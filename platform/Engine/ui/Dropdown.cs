using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>: the chosen option's text shows in <see cref="CaptionText"/>; a click
/// opens a list of the options above all other UI (below the dropdown, or above it when there is no room), and
/// a click on an option chooses it while a click anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The sorting order of the open list's canvas, above the UI's own.</summary>
    internal const int ListSortingOrder = 30000;

    [Serialized] private Text? captionText;
    [Serialized] private List<DropdownOption> options = new();
    [Serialized] private int value;
    private readonly UIEvent<int> onValueChanged = new();
    private SceneObject? list;

    public Dropdown() => onValueChanged.Owner = this;

    /// <summary>The label showing the chosen option.</summary>
    public Text? CaptionText
    {
        get => captionText;
        set
        {
            captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The options; after changing the list itself, call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options
    {
        get => options;
        set
        {
            options = value ?? new List<DropdownOption>();
            RefreshShownValue();
        }
    }

    /// <summary>The index of the chosen option (clamped to the options); a new one calls <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public UIEvent<int> OnValueChanged => onValueChanged;

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => list is { IsDestroyed: false };

    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts) options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (captionText is { IsDestroyed: false } caption)
            caption.Content = value >= 0 && value < options.Count ? options[value].Text : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list over the root canvas.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled) return;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            SceneObject.Host.Console.Error($"The dropdown '{SceneObject.Path}' is not under a canvas; its list cannot open.", this);
            return;
        }
        var root = canvas.RootCanvas;
        list = new SceneObject("Dropdown List", root.Transform);
        var listRect = list.AddComponent<RectTransform>();
        Stretch(listRect);
        var listCanvas = list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingLayerName = root.SortingLayerName;
        listCanvas.SortingOrder = ListSortingOrder;
        list.AddComponent<GraphicRaycaster>();

        var blocker = new SceneObject("Blocker", list.Transform);
        Stretch(blocker.AddComponent<RectTransform>());
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<DropdownBlocker>().Dropdown = this;

        // The dropdown's own rect, in the list's space (both are in canvas units).
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        var bottomLeft = listRect.InverseTransformPoint(corners[0]);
        var topRight = listRect.InverseTransformPoint(corners[2]);
        var itemHeight = MathF.Max(1f, topRight.Y - bottomLeft.Y);
        var width = topRight.X - bottomLeft.X;
        var height = itemHeight * options.Count;
        var below = bottomLeft.Y - height >= listRect.Rect.YMin;
        var panelBottom = below ? bottomLeft.Y - height : topRight.Y;

        var panel = new SceneObject("Items", list.Transform);
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.Pivot = Vector2.Zero;
        panelRect.SizeDelta = new Vector2(width, height);
        panelRect.LocalPosition = new Vector3(bottomLeft.X, panelBottom, 0f);
        panel.AddComponent<Image>().Color = new Color(0.97f, 0.97f, 0.97f);

        var fontSize = captionText?.FontSize ?? 14;
        for (var i = 0; i < options.Count; i++)
        {
            var item = new SceneObject($"Item {i}: {options[i].Text}", panel.Transform);
            var itemRect = item.AddComponent<RectTransform>();
            itemRect.SetInsetAndSizeFromParentEdge(RectEdge.Top, i * itemHeight, itemHeight);
            itemRect.SetInsetAndSizeFromParentEdge(RectEdge.Left, 0f, width);
            item.AddComponent<Image>().Color = i == value ? new Color(0.85f, 0.9f, 1f) : Color.White;
            var button = item.AddComponent<Button>();
            var index = i;
            button.OnClick.AddListener(() => Choose(index));

            var label = new SceneObject("Label", item.Transform);
            var labelRect = label.AddComponent<RectTransform>();
            Stretch(labelRect);
            labelRect.OffsetMin = new Vector2(10f, 0f);
            labelRect.OffsetMax = new Vector2(-10f, 0f);
            var text = label.AddComponent<Text>();
            text.Content = options[i].Text;
            text.RichText = false;
            text.FontSize = fontSize;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Color = new Color(0.1f, 0.1f, 0.12f);
            text.RaycastTarget = false;
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (list is { IsDestroyed: false } open) Destroy(open);
        list = null;
    }

    protected internal override void OnEnable() => RefreshShownValue();

    protected internal override void OnDisable() => Hide();

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int input, bool notify)
    {
        var next = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (next == value) return;
        value = next;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(value);
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}

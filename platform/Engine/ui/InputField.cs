using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text the player types into: a click gives it the focus, typed characters (the frame's input
/// string) are added at the end within <see cref="CharacterLimit"/> and <see cref="ContentType"/>, Backspace
/// removes the last one, and Enter or a press elsewhere ends the edit (<see cref="OnEndEdit"/>). The text shows
/// in <see cref="TextComponent"/> as written (no markup); <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    [Serialized] private string text = "";
    [Serialized] private Text? textComponent;
    [Serialized] private Graphic? placeholder;
    [Serialized] private int characterLimit;
    [Serialized] private InputContentType contentType = InputContentType.Standard;
    private readonly UIEvent<string> onValueChanged = new();
    private readonly UIEvent<string> onEndEdit = new();

    public InputField()
    {
        onValueChanged.Owner = this;
        onEndEdit.Owner = this;
    }

    /// <summary>The text; setting it keeps the character limit and content type, and calls <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            UpdateLabel();
        }
    }

    /// <summary>Shown (enabled) while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            UpdateLabel();
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            SetText(text, notify: true);
        }
    }

    public UIEvent<string> OnValueChanged => onValueChanged;

    /// <summary>Called with the text when the edit ends (Enter, or the focus went elsewhere).</summary>
    public UIEvent<string> OnEndEdit => onEndEdit;

    /// <summary>True while typed characters come here.</summary>
    public bool IsFocused => Owner is not null && ReferenceEquals(UISystem.Of(SceneObject.Host).Pointer.Focused, this);

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the focus (a click does this while interactable).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        UISystem.Of(SceneObject.Host).Pointer.SetFocus(this);
    }

    /// <summary>Gives the focus up, ending the edit.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused) UISystem.Of(SceneObject.Host).Pointer.SetFocus(null);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected internal override void OnEnable() => UpdateLabel();

    protected internal override void OnDisable() => DeactivateInputField();

    /// <summary>The focus went elsewhere.</summary>
    internal void FocusLost() => onEndEdit.Invoke(text);

    internal void ProcessTyping(InputState input)
    {
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var typed = input.InputString;
        if (typed.Length > 0 || input.GetKeyDown(Key.Backspace))
        {
            var next = new StringBuilder(text);
            if (input.GetKeyDown(Key.Backspace) && next.Length > 0)
            {
                // One whole character, also when it is a surrogate pair.
                var cut = next.Length >= 2 && char.IsLowSurrogate(next[^1]) && char.IsHighSurrogate(next[^2]) ? 2 : 1;
                next.Length -= cut;
            }
            foreach (var rune in typed.EnumerateRunes()) Append(next, rune);
            SetText(next.ToString(), notify: true);
        }
        if (input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    private void SetText(string? value, bool notify)
    {
        var next = Sanitize(value ?? "");
        if (string.Equals(next, text, StringComparison.Ordinal))
        {
            UpdateLabel();
            return;
        }
        text = next;
        UpdateLabel();
        if (notify) onValueChanged.Invoke(text);
    }

    private string Sanitize(string value)
    {
        if (contentType == InputContentType.Standard && (characterLimit == 0 || value.Length <= characterLimit)) return value;
        var result = new StringBuilder(value.Length);
        foreach (var rune in value.EnumerateRunes()) Append(result, rune);
        return result.ToString();
    }

    private void Append(StringBuilder into, Rune rune)
    {
        if (characterLimit > 0 && into.Length + rune.Utf16SequenceLength > characterLimit) return;
        if (contentType == InputContentType.IntegerNumber)
        {
            var isDigit = rune.Value is >= '0' and <= '9';
            var isLeadingMinus = rune.Value == '-' && into.Length == 0;
            if (!isDigit && !isLeadingMinus) return;
        }
        into.Append(rune.ToString());
    }

    private void UpdateLabel()
    {
        if (textComponent is { IsDestroyed: false } label)
        {
            label.RichText = false;
            label.Content = text;
        }
        if (placeholder is { IsDestroyed: false } hint) hint.Enabled = text.Length == 0;
    }
}

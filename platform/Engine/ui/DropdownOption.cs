namespace Engine.UI;

/// <summary>One choice of a <see cref="Dropdown"/>.</summary>
[Serializable]
public sealed class DropdownOption
{
    public DropdownOption() { }

    public DropdownOption(string text) => Text = text ?? "";

    public string Text = "";
}

namespace Engine.UI;

/// <summary>What a UI text does with lines wider than its rect.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (a longer word between characters) to fit the width.</summary>
    Wrap,

    /// <summary>Lines break only at line breaks and may run past the rect.</summary>
    Overflow,
}

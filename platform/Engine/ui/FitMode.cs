namespace Engine.UI;

/// <summary>How a content size fitter sizes its rect along one axis.</summary>
public enum FitMode
{
    /// <summary>The size is left as it is.</summary>
    Unconstrained,

    /// <summary>The layout's minimum size.</summary>
    MinSize,

    /// <summary>The layout's preferred size.</summary>
    PreferredSize,
}

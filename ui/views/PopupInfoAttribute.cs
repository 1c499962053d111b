namespace UI;

/// <summary>On a popup presenter class, instead of <see cref="ScreenInfoAttribute"/>: the view's asset key and the popup's flags.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class PopupInfoAttribute : ScreenInfoAttribute
{
    public PopupInfoAttribute(string screenAssetPath, bool isEnableBlur = true, bool isCloseWhenTapOutside = true, bool isOverlay = false)
        : base(screenAssetPath)
    {
        IsEnableBlur = isEnableBlur;
        IsCloseWhenTapOutside = isCloseWhenTapOutside;
        IsOverlay = isOverlay;
    }

    /// <summary>Recorded only: no background blur is drawn.</summary>
    public bool IsEnableBlur { get; }

    /// <summary>Recorded only: a tap outside the popup closes nothing.</summary>
    public bool IsCloseWhenTapOutside { get; }

    /// <summary>The view goes under the overlay root instead of the show root.</summary>
    public bool IsOverlay { get; }
}

namespace UI;

/// <summary>On a screen presenter class: the asset key of its view's template.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public class ScreenInfoAttribute : Attribute
{
    public ScreenInfoAttribute(string screenAssetPath) => ScreenAssetPath = screenAssetPath;

    /// <summary>The key the view's template is loaded by; also the name of a view placed in the scene by hand under the show root.</summary>
    public string ScreenAssetPath { get; }
}

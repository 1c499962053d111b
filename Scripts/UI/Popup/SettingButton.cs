using Engine;
using Engine.UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>A switch of the settings popup: one look while its setting is on, another while it is off.</summary>
public class SettingButton : Behaviour
{
    public SceneObject? onObj;
    public SceneObject? offObj;

    /// <summary>The button on the switch's own object.</summary>
    public Button Button => GetComponent<Button>() ?? throw new InvalidOperationException(
        $"The {nameof(SettingButton)} on '{SceneObject.Path}' has no Button on its object.");

    public void SetButtonStatus(bool isActive)
    {
        onObj.Alive()?.SetActive(isActive);
        offObj.Alive()?.SetActive(!isActive);
    }
}

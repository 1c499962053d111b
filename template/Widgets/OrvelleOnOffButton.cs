using Engine;
using Engine.UI;

namespace Template;

/// <summary>A switch shown by two objects, one for on and one for off, exactly one of them active.</summary>
public class OrvelleOnOffButton : Behaviour
{
    public SceneObject? onObjects;
    public SceneObject? offObjects;
    public bool isOn;

    /// <summary>The button on this object, looked up on each read; setting it changes nothing.</summary>
    public Button? Button
    {
        get => GetComponent<Button>();
        set { }
    }

    public void SetOnOff(bool isOn)
    {
        this.isOn = isOn;
        RequiredField.Of(onObjects, this, nameof(onObjects)).SetActive(isOn);
        RequiredField.Of(offObjects, this, nameof(offObjects)).SetActive(!isOn);
    }
}

using Services;

namespace Template.Tamsk;

/// <summary>A button of a screen was pressed; the screen is named by its scene and view.</summary>
public class ButtonClick : IEvent
{
    public string screen_name;
    public string name;

    public ButtonClick(string screenName, string buttonName)
    {
        screen_name = screenName;
        name = buttonName;
    }
}

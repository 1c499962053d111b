using Engine;

namespace App.Demo;

/// <summary>The demo's immediate-mode label along the top of the window.</summary>
internal sealed class DemoHud : Behaviour, IGuiDrawer
{
    public void OnGui(Gui gui) =>
        gui.Label(new Rect(16, 16, Screen.Width - 32, 60), "Hold the mouse button and drag to draw. Esc resets the line.", 20, new Color(0.9f, 0.92f, 0.96f));
}

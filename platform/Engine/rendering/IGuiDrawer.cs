namespace Engine;

/// <summary>
/// A component that draws immediate-mode GUI: while it is enabled on an active object, <see cref="OnGui"/> is
/// called once per frame in the render phase.
/// </summary>
public interface IGuiDrawer
{
    void OnGui(Gui gui);
}

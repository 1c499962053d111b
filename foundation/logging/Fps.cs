using System.Globalization;
using Engine;

namespace Foundation;

/// <summary>
/// A frame-time overlay: an immediate-mode label at the top-left, 2 % of the window height tall, showing the
/// smoothed frame time and the frame rate. It hides its object on its first frame; something must activate
/// the object again to show it. Main thread only.
/// </summary>
public sealed class Fps : Behaviour, IGuiDrawer
{
    private const float Smoothing = 0.1f;

    // Seconds; starts at 0, so the first frames show a small, rising frame time.
    private float deltaTime;
    [Serialized] private Color c = new(1f, 0f, 0f, 1f);

    protected override void Start() => SceneObject.SetActive(false);

    // Real frame time: a paused game (time scale 0) still shows how fast it draws.
    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * Smoothing;

    public void OnGui(Gui gui)
    {
        var size = Screen.Height * 2 / 100;
        var text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        gui.Label(new Rect(0, 0, Screen.Width, size), text, size, c);
    }
}

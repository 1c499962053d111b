using System.Numerics;

namespace Engine;

/// <summary>
/// The overlays of one host, bottom to top. In the input phase it sees each new press before the game's input
/// model (whether or not a UI event system runs) and hands it to the topmost overlay that takes it; in the
/// render phase the overlays draw after the canvases and GUI labels.
/// </summary>
public sealed class OverlayLayer : IPointerInterceptor
{
    private readonly EngineHost host;
    private readonly List<Overlay> shown = new();
    private Overlay? pressOwner;

    private OverlayLayer(EngineHost host)
    {
        this.host = host;
        host.Input.Interceptor = this;
        RenderWorld.Of(host);
    }

    public static OverlayLayer Of(EngineHost host) => host.GetFeature(static h => new OverlayLayer(h));

    /// <summary>The overlays shown, bottom to top.</summary>
    public IReadOnlyList<Overlay> Shown => shown;

    /// <summary>True while a full-screen overlay is shown.</summary>
    public bool IsFullScreenUp => FullScreen is not null;

    private Overlay? FullScreen
    {
        get
        {
            foreach (var o in shown)
                if (o.IsFullScreen) return o;
            return null;
        }
    }

    /// <summary>
    /// Shows an overlay on top of the others, but always below a full-screen overlay that is up (which covers
    /// and takes everything beneath it); showing one already shown does nothing. A second full-screen overlay fails.
    /// </summary>
    public void Show(Overlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        host.CheckMainThread();
        if (shown.Contains(overlay)) return;
        var up = FullScreen;
        if (overlay.IsFullScreen && up is not null)
            throw new InvalidOperationException($"Cannot show the full-screen overlay '{overlay.Name}': '{up.Name}' is already up, and only one full-screen overlay may be up at a time.");
        if (up is not null) shown.Insert(shown.IndexOf(up), overlay);
        else shown.Add(overlay);
    }

    /// <summary>Hides an overlay; hiding one not shown does nothing. A press it held stays away from the game until released.</summary>
    public void Hide(Overlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        host.CheckMainThread();
        shown.Remove(overlay);
    }

    internal void Draw(ScreenDrawList list)
    {
        // A draw callback may hide or show overlays; walk a stable count and skip what vanished.
        for (var i = 0; i < shown.Count; i++)
        {
            var overlay = shown[i];
            if (overlay.Draw is not { } draw) continue;
            list.CurrentSource = overlay;
            try
            {
                draw(list);
            }
            catch (Exception e)
            {
                host.Console.Error($"Overlay '{overlay.Name}' failed to draw: {e}");
            }
        }
        list.CurrentSource = null;
    }

    bool IPointerInterceptor.OfferPress(Vector2 position)
    {
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var overlay = shown[i];
            if (!overlay.Takes(position)) continue;
            pressOwner = overlay;
            Call(overlay, overlay.PointerDown, position, "press");
            return true;
        }
        return false;
    }

    void IPointerInterceptor.CapturedMove(Vector2 position)
    {
        if (pressOwner is { } owner && shown.Contains(owner)) Call(owner, owner.PointerMove, position, "pointer move");
    }

    void IPointerInterceptor.CapturedRelease(Vector2 position)
    {
        var owner = pressOwner;
        pressOwner = null;
        if (owner is not null && shown.Contains(owner)) Call(owner, owner.PointerUp, position, "release");
    }

    private void Call(Overlay overlay, Action<Vector2>? handler, Vector2 position, string what)
    {
        if (handler is null) return;
        try
        {
            handler(position);
        }
        catch (Exception e)
        {
            host.Console.Error($"Overlay '{overlay.Name}' failed to handle a {what} at {position}: {e}");
        }
    }
}

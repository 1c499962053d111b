namespace Engine;

/// <summary>The current host's overlay layer (see <see cref="OverlayLayer"/>).</summary>
public static class Overlays
{
    private static OverlayLayer Layer => OverlayLayer.Of(EngineHost.Current);

    /// <summary>True while a full-screen overlay is shown.</summary>
    public static bool IsFullScreenUp => Layer.IsFullScreenUp;

    /// <summary>The overlays shown, bottom to top.</summary>
    public static IReadOnlyList<Overlay> Shown => Layer.Shown;

    public static void Show(Overlay overlay) => Layer.Show(overlay);

    public static void Hide(Overlay overlay) => Layer.Hide(overlay);
}

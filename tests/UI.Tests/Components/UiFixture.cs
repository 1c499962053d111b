using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;

namespace UI.Tests.Components;

/// <summary>
/// A headless host over the game's content folder (for its font), with a root canvas over the screen, its
/// raycaster and an event system, and builders of rects, images and buttons anchored at the canvas's
/// bottom-left. Console lines are kept in <see cref="Lines"/>.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenSize = new Vector2(width, height), ContentRoot = ContentRoot, FrameDelta = Frame });
        var canvasObject = new SceneObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>The repository's "app/content", found upward from the test's folder.</summary>
    public static string ContentRoot { get; } = FindContentRoot();

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public IEnumerable<ConsoleLine> Lines => Host.ConsoleLines;

    public string[] Messages(ConsoleLevel level) => Host.ConsoleLines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    /// <summary>A rect under <paramref name="parent"/> (the canvas when none) with anchor and pivot at its bottom-left.</summary>
    public RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = new SceneObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A button with an image, centred on the screen, of 200 × 200 pixels.</summary>
    public Button CentredButton(string name = "Button")
    {
        var rect = Rect(name, Centre - new Vector2(100f, 100f), new Vector2(200f, 200f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Centre;
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    public Vector2 Centre => new(Host.Application.ScreenWidth / 2f, Host.Application.ScreenHeight / 2f);

    public void Dispose() => Host.Dispose();

    private static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "app", "content");
            if (File.Exists(Path.Combine(candidate, "Fonts", "DejaVuSans.ttf"))) return candidate;
        }
        throw new DirectoryNotFoundException("No app/content folder with the font above " + AppContext.BaseDirectory);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// The rendering state of one host: the live cameras, renderers, GUI drawers and screen sources (tracked as
/// they are enabled and disabled), the sorting layers, and the render model built from them once per frame in
/// the render slot. Every host makes its own when it starts.
/// </summary>
public sealed class RenderWorld
{
    private readonly EngineHost host;
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<IGuiDrawer> guiDrawers = new();
    private readonly List<IScreenRenderSource> screenSources = new();
    private readonly List<IScreenRenderSource> sortedSources = new();
    private readonly Gui gui;
    private FontFile? font;
    private bool fontTried;

    private RenderWorld(EngineHost host)
    {
        this.host = host;
        SortingLayers = new SortingLayers(host.Console);
        gui = new Gui(this);
        ReportMissingCharacter = message => host.Console.Warning(message);
        FontPath = Path.Combine(host.ContentPath, "Fonts", "DejaVuSans.ttf");
        host.Scheduler.LiveChanged += OnLiveChanged;
        host.Loop.Add(FrameSlot.Render, Build);
    }

    /// <summary>The host's render world.</summary>
    public static RenderWorld Of(EngineHost host) => host.GetFeature(static h => new RenderWorld(h));

    public SortingLayers SortingLayers { get; }

    /// <summary>The model of the last frame built.</summary>
    public RenderModel Model { get; } = new();

    /// <summary>The GUI labels of the last frame, in drawing order.</summary>
    public IReadOnlyList<GuiLabel> GuiLabels => gui.Labels;

    /// <summary>The first enabled camera on an object tagged "MainCamera" (in the order they were enabled), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.SceneObject.Tag == Camera.MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>Live cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The font file texts are laid out and drawn with: the content's "Fonts/DejaVuSans.ttf".</summary>
    public string FontPath { get; }

    /// <summary>
    /// The text font, read on first use; null when the file is missing or unreadable (reported once as an
    /// error naming the file; texts then carry no layout and the backend draws them with its built-in font).
    /// </summary>
    public FontFile? Font
    {
        get
        {
            if (fontTried) return font;
            fontTried = true;
            try
            {
                font = FontFile.Load(FontPath);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                host.Console.Error($"Cannot read the text font '{FontPath}': {e.Message}");
            }
            return font;
        }
    }

    /// <summary>Reports a character the font lacks (once per character) as a console warning.</summary>
    internal Action<string> ReportMissingCharacter { get; }

    private void OnLiveChanged(Component c, bool live)
    {
        switch (c)
        {
            case Renderer r:
                Track(renderers, r, live);
                break;
            case Camera cam:
                Track(cameras, cam, live);
                break;
        }
        if (c is IGuiDrawer drawer)
        {
            Track(guiDrawers, drawer, live);
            if (!live) gui.Forget(drawer);
        }
        if (c is IScreenRenderSource source) Track(screenSources, source, live);
    }

    /// <summary>Adds a screen source that is not a component (the UI layer, which draws every canvas in its own order); it stays for the host's life.</summary>
    internal void AddScreenSource(IScreenRenderSource source)
    {
        if (!screenSources.Contains(source)) screenSources.Add(source);
    }

    private static void Track<T>(List<T> list, T item, bool live)
    {
        if (live)
        {
            if (!list.Contains(item)) list.Add(item);
        }
        else
        {
            list.Remove(item);
        }
    }

    /// <summary>Rebuilds <see cref="Model"/> from the live components (runs in the render slot each frame).</summary>
    public void Build()
    {
        var app = host.Application;
        Model.Begin(host.Time.FrameCount, new Vector2(app.ScreenWidth, app.ScreenHeight));

        foreach (var c in cameras) Model.AddCamera(c);
        Model.SortCameras();

        // Renderers may be destroyed by code running earlier in the slot; walk by index.
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed) continue;
            try
            {
                r.Collect(Model, r.ResolveLayer(SortingLayers));
            }
            catch (Exception e)
            {
                host.Console.Exception(e, r);
            }
        }
        Model.SortWorld();

        var screen = Model.Screen;
        screen.CurrentLayer = ScreenLayer.Canvas;
        SortSources();
        foreach (var source in sortedSources)
        {
            screen.CurrentSource = source;
            try
            {
                source.Render(screen);
            }
            catch (Exception e)
            {
                host.Console.Exception(e, source as EngineObject);
            }
        }

        screen.CurrentLayer = ScreenLayer.Gui;
        gui.Begin(screen, app.ScreenHeight);
        for (var i = 0; i < guiDrawers.Count; i++)
        {
            var drawer = guiDrawers[i];
            screen.CurrentSource = drawer;
            gui.BeginDrawer(drawer);
            try
            {
                drawer.OnGui(gui);
            }
            catch (Exception e)
            {
                host.Console.Exception(e, drawer as EngineObject);
            }
        }
        gui.BeginDrawer(null);

        screen.CurrentLayer = ScreenLayer.Overlay;
        host.FindFeature<OverlayLayer>()?.Draw(screen);
        screen.CurrentSource = null;
    }

    private void SortSources()
    {
        sortedSources.Clear();
        sortedSources.AddRange(screenSources);
        // Insertion sort: stable, so equal sort orders keep their enable order.
        for (var i = 1; i < sortedSources.Count; i++)
        {
            var s = sortedSources[i];
            var j = i - 1;
            while (j >= 0 && sortedSources[j].SortOrder > s.SortOrder)
            {
                sortedSources[j + 1] = sortedSources[j];
                j--;
            }
            sortedSources[j + 1] = s;
        }
    }
}

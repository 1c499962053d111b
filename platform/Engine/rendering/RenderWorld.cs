using System.Numerics;

namespace Engine;

/// <summary>
/// The rendering state of one host: the live cameras, renderers, GUI drawers and screen sources (tracked as
/// they are enabled and disabled), the sorting layers, and the render model built from them once per frame in
/// the render slot. Made on first use (the first renderer or camera, or the backend).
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

    private RenderWorld(EngineHost host)
    {
        this.host = host;
        SortingLayers = new SortingLayers(host.Console);
        gui = new Gui(this);
        host.Scheduler.LiveChanged += OnLiveChanged;
        // Components that went live before the world existed.
        foreach (var c in host.Scenes.FindAll<Component>(includeInactive: false))
            if (c.IsActiveAndEnabled) OnLiveChanged(c, true);
        host.Loop.Add(FrameSlot.Render, Build);
    }

    /// <summary>The host's render world, made on first use.</summary>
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

    internal EngineHost Host => host;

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
        if (c is IGuiDrawer drawer) Track(guiDrawers, drawer, live);
        if (c is IScreenRenderSource source) Track(screenSources, source, live);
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
            gui.CurrentDrawer = drawer;
            try
            {
                drawer.OnGui(gui);
            }
            catch (Exception e)
            {
                host.Console.Exception(e, drawer as EngineObject);
            }
        }
        gui.CurrentDrawer = null;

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

using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI of one host: the live canvases, selectables and event systems (tracked as they go live and stop),
/// the canvases' drawing order, the layout rebuild queue, and the per-frame work: pointer events in the input
/// slot, layout rebuilds in the layout slot, and drawing every canvas as one screen source of the render world.
/// Made with the first rect transform or event system of the host.
/// </summary>
internal sealed class UISystem : IScreenRenderSource
{
    private readonly EngineHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawRoots = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<EventSystem> eventSystems = new();
    private readonly List<RectTransform> layoutQueue = new();
    private readonly List<RectTransform> rebuilding = new();
    private readonly CanvasDrawer drawer = new();
    private readonly UIRaycaster raycaster = new();

    private UISystem(EngineHost host)
    {
        this.host = host;
        Pointer = new PointerInput(this, host);
        host.Scheduler.LiveChanged += OnLiveChanged;
        host.Loop.Add(FrameSlot.Input, ProcessInput);
        host.Loop.Add(FrameSlot.Layout, RunLayout);
        RenderWorld.Of(host).AddScreenSource(this);
    }

    public static UISystem Of(EngineHost host) => host.GetFeature(static h => new UISystem(h));

    public int SortOrder => 0;

    public bool IsRebuildingLayout { get; private set; }

    public PointerInput Pointer { get; }

    /// <summary>The first event system enabled (and still enabled), or null.</summary>
    public EventSystem? CurrentEventSystem
    {
        get
        {
            foreach (var system in eventSystems)
                if (system.IsActiveAndEnabled) return system;
            return null;
        }
    }

    /// <summary>The canvases that draw themselves (roots and override-sorted nested ones), in drawing order, as of the last refresh.</summary>
    public IReadOnlyList<Canvas> DrawRoots => drawRoots;

    /// <summary>Layout roots waiting for the next rebuild.</summary>
    public int PendingLayouts => layoutQueue.Count;

    public void QueueLayout(RectTransform root)
    {
        if (!layoutQueue.Contains(root)) layoutQueue.Add(root);
    }

    /// <summary>The topmost raycast target under a screen point, or null (canvases as of the last refresh).</summary>
    public Graphic? Raycast(Vector2 screenPoint) => raycaster.Raycast(drawRoots, screenPoint);

    public void Render(ScreenDrawList list)
    {
        PlaceRootCanvases();
        RefreshDrawRoots();
        for (var i = 0; i < selectables.Count; i++) selectables[i].UpdateVisualState();
        var source = list.CurrentSource;
        foreach (var canvas in drawRoots)
        {
            list.CurrentSource = canvas;
            drawer.Draw(list, canvas, host.Console);
        }
        list.CurrentSource = source;
    }

    /// <summary>Brings the roots' placement and the drawing order up to date (also for code that hit-tests between frames).</summary>
    public void Refresh()
    {
        PlaceRootCanvases();
        RefreshDrawRoots();
    }

    private void ProcessInput()
    {
        Refresh();
        Pointer.Process(CurrentEventSystem);
    }

    private void RunLayout()
    {
        PlaceRootCanvases();
        if (layoutQueue.Count == 0) return;
        rebuilding.AddRange(layoutQueue);
        layoutQueue.Clear();
        // Outer roots first: an inner root's size may come from the outer rebuild.
        rebuilding.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
        IsRebuildingLayout = true;
        try
        {
            foreach (var root in rebuilding)
            {
                if (root.IsDestroyed || root.Owner is null || !root.Owner.ActiveInHierarchyRaw) continue;
                try
                {
                    LayoutRebuilder.Rebuild(root);
                }
                catch (Exception e)
                {
                    host.Console.Exception(e, root.Owner);
                }
            }
        }
        finally
        {
            IsRebuildingLayout = false;
            rebuilding.Clear();
        }
    }

    private void PlaceRootCanvases()
    {
        var app = host.Application;
        var screen = new Vector2(app.ScreenWidth, app.ScreenHeight);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsDestroyed && canvas.FindParentCanvas() is null) canvas.PlaceOnScreen(screen);
        }
    }

    private void RefreshDrawRoots()
    {
        drawRoots.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || canvas.UnderDisabledCanvas()) continue;
            if (canvas.OverrideSorting || canvas.FindParentCanvas() is null) drawRoots.Add(canvas);
        }
        var layers = RenderWorld.Of(host).SortingLayers;
        // Insertion sort: no allocation, and the list is short.
        for (var i = 1; i < drawRoots.Count; i++)
        {
            var c = drawRoots[i];
            var j = i - 1;
            while (j >= 0 && Compare(drawRoots[j], c, layers) > 0)
            {
                drawRoots[j + 1] = drawRoots[j];
                j--;
            }
            drawRoots[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b, SortingLayers layers)
    {
        var c = layers.NameToId(a.SortingLayerName).CompareTo(layers.NameToId(b.SortingLayerName));
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    }

    private void OnLiveChanged(Component c, bool live)
    {
        switch (c)
        {
            case Canvas canvas:
                Track(canvases, canvas, live);
                canvas.ForgetPlacement();
                if (live && canvas.FindParentCanvas() is null)
                {
                    var app = host.Application;
                    canvas.PlaceOnScreen(new Vector2(app.ScreenWidth, app.ScreenHeight));
                }
                break;
            case Selectable selectable:
                Track(selectables, selectable, live);
                if (!live) selectable.ForgetPointer();
                break;
            case EventSystem system:
                Track(eventSystems, system, live);
                break;
            case RectTransform rect:
                // An object turned on or off changes the layout it sits in.
                LayoutRebuilder.MarkLayoutForRebuild(rect);
                break;
        }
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

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.ParentRaw; p is not null; p = p.ParentRaw) depth++;
        return depth;
    }
}

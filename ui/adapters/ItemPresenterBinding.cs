using Engine;
using Engine.UI;
using Foundation;

namespace UI;

/// <summary>
/// What the three adapters share: the fill hook that binds an item's model and view to the presenter kept
/// for that item index, the disposal before a refill, and the refresh of the visible items.
/// </summary>
internal static class ItemPresenterBinding
{
    public const string FullUpdateDuringPass = "A full update is not allowed during a visibility pass, an update or the creation of an item";

    /// <summary>
    /// Binds item <c>holder.ItemIndex</c>. The presenter that drove the holder's view for another item is
    /// disposed first, so it lets go of the view before the view is handed on. The presenter in the item's slot
    /// of <paramref name="presenters"/> is then disposed (still holding its old view), given the view and bound
    /// again; an empty slot (or, when <paramref name="fits"/> says no, a slot holding a presenter of the wrong
    /// kind, which is disposed and let go) gets a new presenter from <paramref name="make"/>, given the view and
    /// bound. A view gets <c>OnViewReady</c> the first time any presenter binds it. An index outside the
    /// models is ignored.
    /// </summary>
    public static void Fill<TModel, TView, TPresenter>(ItemViewsHolder holder, IReadOnlyList<TModel> models,
        List<TPresenter?> presenters, HashSet<TView> readiedViewSet, Dictionary<TView, TPresenter> drivers,
        Func<TModel, int, TPresenter> make, Func<TPresenter, TModel, bool>? fits = null)
        where TView : class, IUIView
        where TPresenter : BaseUIItemPresenter<TView, TModel>
    {
        var index = holder.ItemIndex;
        if (index < 0 || index >= models.Count) return;
        var model = models[index];
        var view = holder.Root.SceneObject.GetComponentInChildren<TView>(includeInactive: true)
            ?? throw new InvalidOperationException($"The item object '{holder.Root.SceneObject.Path}' of item {index} has no {typeof(TView).Name} on it or under it.");
        TPresenter presenter;
        var existing = index < presenters.Count ? presenters[index] : null;
        if (drivers.TryGetValue(view, out var previous) && previous != existing) previous.Dispose();
        if (existing is not null && (fits is null || fits(existing, model)))
        {
            presenter = existing;
            presenter.Dispose();
            presenter.SetView(view);
            presenter.BindData(model);
        }
        else
        {
            // A presenter of the wrong kind is let go (disposed) and replaced.
            if (existing is not null)
            {
                existing.Dispose();
                if (existing.View is { } left && drivers.TryGetValue(left, out var driver) && driver == existing) drivers.Remove(left);
            }
            presenter = make(model, index);
            presenter.SetView(view);
            presenter.BindData(model);
            while (presenters.Count <= index) presenters.Add(null);
            presenters[index] = presenter;
        }
        drivers[view] = presenter;
        if (readiedViewSet.Add(view)) presenter.OnViewReady();
    }

    /// <summary><c>Dispose</c> on every kept presenter, in index order; the presenters stay for later binds.</summary>
    public static void DisposeAll<TPresenter>(List<TPresenter?> presenters) where TPresenter : class, IDisposable
    {
        foreach (var presenter in presenters) presenter?.Dispose();
    }

    /// <summary>Waits, a frame at a time in the update phase, until the view has set itself up.</summary>
    public static async Task WaitUntilInitialized(RecyclingScrollView scrollView)
    {
        var name = scrollView.SceneObject.Path;
        while (!scrollView.IsInitialized)
        {
            await MainLoop.NextFrame(FrameTiming.Update);
            if (scrollView.IsDestroyed) throw new OperationCanceledException($"The list '{name}' was destroyed before it was set up; its items were not shown.");
        }
    }

    /// <summary>Runs the fill hook again on every visible item that has a presenter.</summary>
    public static void RefreshVisible<TPresenter>(RecyclingScrollView scrollView, List<TPresenter?> presenters) where TPresenter : class
    {
        if (scrollView.IsComputingVisibility) throw new ScrollViewException(FullUpdateDuringPass);
        for (var i = 0; i < presenters.Count; i++)
            if (presenters[i] is not null) scrollView.ForceUpdateViewsHolderIfVisible(i);
    }

    /// <summary>The scene's container, or a clear error when the adapter woke outside a scene with a scene scope.</summary>
    public static IDependencyContainer Require(IDependencyContainer? container, RecyclingScrollView scrollView) =>
        container ?? throw new InvalidOperationException(
            $"The adapter '{scrollView.SceneObject.Path}' has no container: it must wake in a scene with a SceneScope.");
}

using Engine;
using R3;
using UI;

namespace Template.Tests.Ads;

/// <summary>
/// A screen manager whose top screen the test sets. An opening is written to <see cref="Timeline"/> as "open {type}"
/// and ends when the test ends <see cref="Opening"/> (giving no presenter); the ad policy uses nothing else of it.
/// </summary>
internal sealed class FakeScreenManager : IScreenManager
{
    private readonly ReactiveProperty<IScreenPresenter?> active = new(null);

    public List<string>? Timeline { get; set; }

    /// <summary>What the openings wait for; without one they fail as unsupported.</summary>
    public TaskCompletionSource? Opening { get; set; }

    public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => active;

    public bool HasObservers => active.HasObservers;

    public void Activate(IScreenPresenter? screen) => active.Value = screen;

    public RootUICanvas? RootUICanvas => null;

    public Transform? CurrentRootScreen => throw new NotSupportedException();

    public Transform? CurrentHiddenRoot => throw new NotSupportedException();

    public Transform? CurrentOverlayRoot => throw new NotSupportedException();

    public Task<T> GetScreen<T>() where T : class, IScreenPresenter => throw new NotSupportedException();

    public async Task<T?> OpenScreen<T>() where T : class, IScreenPresenter
    {
        Timeline?.Add("open " + typeof(T).Name);
        await (Opening ?? throw new NotSupportedException("The fake screen manager opens nothing.")).Task;
        return null;
    }

    public Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model) where TPresenter : class, IScreenPresenter<TModel> =>
        throw new NotSupportedException();

    public Task CloseCurrentScreen() => throw new NotSupportedException();

    public void CloseAllScreen() => throw new NotSupportedException();

    public Task CloseAllScreenAsync() => throw new NotSupportedException();

    public void CleanUpAllScreen() => throw new NotSupportedException();
}

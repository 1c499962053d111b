using Foundation;

namespace UI;

/// <summary>
/// Base of screens opened with a model: every open binds the last model given (also when already open);
/// an open before any model logs a warning and opens without binding.
/// </summary>
public abstract class BaseScreenPresenter<TView, TModel> : BaseScreenPresenter<TView>, IScreenPresenter<TModel>
    where TView : class, IScreenView
{
    protected BaseScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <summary>The last model given to <see cref="OpenView"/>; none before.</summary>
    protected TModel? Model { get; private set; }

    /// <summary>Binding goes through <see cref="BindData(TModel)"/> instead.</summary>
    public sealed override Task BindData() => Task.CompletedTask;

    public override async Task OpenViewAsync()
    {
        if (Model is not null) await BindData(Model);
        else Logger.Warning(GetType().Name + " don't have Model!!!");
        await base.OpenViewAsync();
    }

    /// <summary>Keeps <paramref name="model"/> when one is given (null reopens with the last one), then opens.</summary>
    public virtual async Task OpenView(TModel? model)
    {
        if (model is not null) Model = model;
        await OpenViewAsync();
    }

    public abstract Task BindData(TModel screenModel);
}

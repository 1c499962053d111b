namespace UI;

/// <summary>A presenter opened with a model.</summary>
public interface IScreenPresenter<in TModel> : IScreenPresenter
{
    /// <summary>Keeps <paramref name="model"/> when one is given (null reopens with the last one) and opens.</summary>
    Task OpenView(TModel? model);
}

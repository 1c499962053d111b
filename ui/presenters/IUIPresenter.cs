namespace UI;

/// <summary>A presenter bound once to its view.</summary>
public interface IUIPresenter
{
    void SetView(IUIView viewInstance);
}

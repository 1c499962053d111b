namespace UI;

public static class ScreenHelper
{
    /// <summary>The current scene's name (empty when none is set), "/" and the short class name of <typeparamref name="TView"/>.</summary>
    public static string GetScreenId<TView>() where TView : IScreenView =>
        (SceneDirector.CurrentSceneName ?? "") + "/" + typeof(TView).Name;
}

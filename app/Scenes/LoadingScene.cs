using Engine;
using TessaloomStudio.Brisklet.Scenes.Loading;
using Template;

namespace App.Scenes;

/// <summary>The scene the program opens on: the loading screen, whose view waits under the show root for the scope to start it.</summary>
internal static class LoadingScene
{
    public const string Name = "0.LoadingScene";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        // First, so the scope is built before the other objects wake.
        new SceneObject(nameof(LoadingSceneScope)).AddComponent<LoadingSceneScope>();
        var canvas = SceneCanvas.Build();
        var view = EngineObject.Instantiate(OrvelleLoadingScreenViewTemplate.Build(), canvas.RootUIShowTransform!);
        view.Name = LoadingScenePresenter.ViewName;
    }
}

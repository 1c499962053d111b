using Foundation;
using Injection;
using UI;

namespace TessaloomStudio.Brisklet.Scenes.Loading;

/// <summary>The loading scene's scope: it hands the loading screen to the screen manager, which starts it from its view.</summary>
public class LoadingSceneScope : SceneScope
{
    protected override void Configure(ContainerBuilder builder)
    {
        base.Configure(builder);
        builder.InitScreenManually<LoadingScenePresenter>();
    }
}

using Engine;
using TessaloomStudio.Brisklet.Scenes.Main;

namespace App.Scenes;

/// <summary>The game's scene: its scope with the game's flow, the camera over the play area, and the canvas of the game's screens.</summary>
internal static class MainScene
{
    public const string Name = "1.MainScene";

    // Half the reference height in units: 1920 pixels at 100 pixels per unit.
    private const float OrthographicSize = 9.6f;

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        new SceneObject(nameof(MainSceneScope)).AddComponent<MainSceneScope>();
        Camera.CreateMain().OrthographicSize = OrthographicSize;
        SceneCanvas.Build();
    }
}

using System.Numerics;
using Engine;

namespace App.Demo;

/// <summary>
/// The scene the program opens on while the game is being built: a few sprites made in code (shapes with
/// alpha, one flipped, one rotated), a line that follows the pointer, the name in the content font as world
/// text, a GUI label, a UI canvas of widgets over the lower half, and the generated sounds through the audio
/// service (a loop as music, a beep on each click).
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        // First, so the scope is built before the other objects wake.
        var scope = new SceneObject("DemoScope").AddComponent<DemoScope>();
        var camera = Camera.CreateMain();
        camera.BackgroundColor = new Color(0.09f, 0.11f, 0.17f);

        AddSprite("Disc", DemoArt.Disc(160, new Color(0.93f, 0.3f, 0.32f)), new Vector3(-1.3f, 1.9f, 0f));
        var square = AddSprite("Square", DemoArt.RoundedSquare(150, new Color(0.3f, 0.85f, 0.5f), 0.7f), new Vector3(1.3f, 1.9f, 0f));
        square.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var arrow = AddSprite("Arrow", DemoArt.Arrow(180, 110, new Color(0.35f, 0.55f, 1f)), new Vector3(-1.2f, -0.5f, 0f));
        arrow.FlipX = true;
        AddSprite("Fade", DemoArt.Fade(200, 70, new Color(1f, 0.85f, 0.25f)), new Vector3(1.3f, -0.5f, 0f));
        // Over the disc, to show alpha blending.
        AddSprite("Glass", DemoArt.Disc(120, new Color(1f, 1f, 1f, 0.35f)), new Vector3(-0.8f, 1.5f, 0f)).SortingOrder = 1;

        var title = new SceneObject("Title").AddComponent<WorldText>();
        title.Transform.Position = new Vector3(0f, 3.6f, 0f);
        title.Text = "Brisklet";
        title.Size = 1.1f;
        title.Color = new Color(1f, 0.96f, 0.88f);

        var trail = new SceneObject("Trail");
        var line = trail.AddComponent<LineRenderer>();
        line.StartWidth = 0.16f;
        line.EndWidth = 0.05f;
        line.StartColor = new Color(0.3f, 0.95f, 1f);
        line.EndColor = new Color(1f, 0.35f, 0.9f);
        line.SortingOrder = 2;
        trail.AddComponent<PointerTrail>();

        new SceneObject("Hud").AddComponent<DemoHud>();
        DemoCanvas.Build();

        new SceneObject("Audio").AddComponent<DemoSounds>().Scope = scope;
    }

    private static SpriteRenderer AddSprite(string name, Texture2D texture, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture);
        return renderer;
    }
}

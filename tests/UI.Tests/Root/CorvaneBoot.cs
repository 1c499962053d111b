using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using TestSupport;
using UI.Tests.Views;

namespace UI.Tests.Root;

/// <summary>
/// A headless host over a fixture content folder (a game-config registry holding a table config, the two boot
/// tables, and the view templates of <see cref="BootHomeScreen"/> and <see cref="BootPopup"/>), a root scope
/// configured only by the framework's registration root (plus the sound setting the template's record scan
/// gives), and a loaded scene "Boot" with its scene scope and a root canvas.
/// </summary>
public sealed class CorvaneBoot : IDisposable
{
    public const string TivkoConfigJson = """
        {
          "configVersion": "1.0.0",
          "gameName": "Boot",
          "gameConfigs": [
            { "$type": "DataTables.BlueprintConfig, DataTables", "currentBlueprintVersion": "1.0", "isResourceMode": true,
              "resourceBlueprintPath": "BlueprintData/", "blueprintFileType": ".csv" }
          ]
        }
        """;

    private readonly ContentFolder content;

    public CorvaneBoot(bool withConfig = true)
    {
        TestModules.Use();
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        content = new ContentFolder()
            .Resource("BlueprintData/BootCoins.csv", "Id,Amount\n1,100\n2,250\n")
            .Resource("BlueprintData/BootTuning.csv", "Name,Value\nLives,3\nSpeed,1.5\n");
        if (withConfig) content.Resource("GameConfigs/TivkoConfig.json", TivkoConfigJson);
        Host = content.Host();
        KeyedAssets.RegisterBuilder("BootHome", () => ViewFixture.Template<BootHomeView>("BootHome", null, null));
        KeyedAssets.RegisterBuilder("BootPopup", () => ViewFixture.Template<BootPopupView>("BootPopup", null, null));

        RootObject = new SceneObject("ProjectScope");
        RootObject.SetActive(false);
        Scope = RootObject.AddComponent<TestRootScope>();
        Scope.Install = b =>
        {
            b.RegisterCorvane(RootObject.Transform);
            FrameworkRecords.RegisterSoundSetting(b);
        };
        RootObject.SetActive(true);
    }

    public HeadlessHost Host { get; }

    public SceneObject RootObject { get; }

    public TestRootScope Scope { get; }

    public IObjectResolver Root => Scope.Container ?? throw new InvalidOperationException("The root scope did not build.");

    /// <summary>Loads the scene "Boot" (scene scope, root canvas with its three roots, event system) and runs its first frame.</summary>
    public void LoadScene()
    {
        TestScopes.RegisterScene("Boot", _ => { }, _ => BuildCanvas());
        SceneManager.LoadScene("Boot");
        Host.Tick();
    }

    public void Dispose()
    {
        Host.Dispose();
        DIExtensions.CurrentSceneContext = null;
        content.Dispose();
    }

    private static void BuildCanvas()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        canvas.RootUIShowTransform = Stretched("Show", canvasObject.Transform);
        canvas.RootUIClosedTransform = Stretched("Closed", canvasObject.Transform);
        canvas.RootUIOverlayTransform = Stretched("Overlay", canvasObject.Transform);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    private static Transform Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}

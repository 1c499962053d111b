/*
 * Builds a gate scene in code and follows it to the loading scene, tick by tick. A requested scene
 * becomes active on the next host tick, so one tick brings up the gate and a second one replaces
 * it. The scene builder stores the view and button in fields, which the tests read after the gate
 * has loaded.
 */
using Engine;
using Engine.UI;
using TestSupport;

namespace Template.Tests.Loading;

/// <summary>The tracking-consent gate: with the request complete it goes straight to the loading scene, its view never shown.</summary>
public sealed class AppTrackingControllerTests : IDisposable
{
    private const string GateScene = "Gate";

    private readonly HeadlessHost host = Hosts.Headless();
    private SceneObject? view;
    private Button? button;

    public AppTrackingControllerTests()
    {
        SceneManager.Register(LoadingRig.LoadingScene, _ => new SceneObject("LoadingMarker"));
        SceneManager.Register(GateScene, _ =>
        {
            var gate = new SceneObject("Gate");
            // Kept inactive while the component's fields are assigned, so that it wakes with its
            // view and button in place.
            gate.SetActive(false);
            var controller = gate.AddComponent<AppTrackingController>();
            controller.attView = view = new SceneObject("AttView");
            controller.btnRequestTracking = button = new SceneObject("RequestTracking", view.Transform).AddComponent<Button>();
            gate.SetActive(true);
        });
    }

    [Fact]
    public void TheGateHidesItsViewAsItWakesAndLoadsTheLoadingSceneAtOnce()
    {
        SceneManager.LoadScene(GateScene);
        host.Tick();

        Assert.Equal(GateScene, SceneManager.ActiveScene.Name);
        Assert.False(view!.ActiveSelf);

        host.Tick();
        Assert.Equal(LoadingRig.LoadingScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ATapOnTheButtonStopsItRespondingAndLoadsTheLoadingScene()
    {
        SceneManager.LoadScene(GateScene);
        host.Tick();
        var loads = 0;
        // Counts both loads: the one the gate requests as it wakes and the one the tap adds before
        // the next tick. A total of 2 shows that the tap really triggers a load of its own.
        SceneManager.SceneLoaded += (scene, _) => loads += scene.Name == LoadingRig.LoadingScene ? 1 : 0;

        button!.OnClick.Invoke();
        host.Tick();

        Assert.False(button.Interactable);
        Assert.Equal(2, loads);
    }

    public void Dispose() => host.Dispose();
}

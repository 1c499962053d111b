using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Features.Ftue;
using Foundation;
using UI;

namespace Bench;

/// <summary>
/// The guide's overlay over a screen of 300 highlightable buttons: one highlight of two of them found at the first
/// attempt (the search walks every element under the root canvas), lifted and hooked, then turned off again.
/// </summary>
[MemoryDiagnoser]
public class HighlightBenchmarks
{
    private HeadlessHost host = null!;
    private HighlightController overlay = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.Start();
        // The benchmark's content has no catalog; the hand's picture does not matter here.
        KeyedAssets.RegisterBuilder(HighlightOverlayTemplate.HandSpriteKey, () => Template.OrvelleViewArt.RoundedRect(16, 20, 4f));
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        canvasObject.AddComponent<RootUICanvas>();
        for (var i = 0; i < 300; i++)
        {
            var rect = new SceneObject("Target" + i, canvasObject.Transform).AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(i % 15 * 70, i / 15 * 90);
            rect.SizeDelta = new Vector2(60, 80);
            rect.SceneObject.AddComponent<Image>();
            rect.SceneObject.AddComponent<Button>();
            rect.SceneObject.AddComponent<HighlightElement>();
        }
        overlay = EngineObject.Instantiate(HighlightOverlayTemplate.Build()).GetComponent<HighlightController>()!;
        var root = BenchGame.Root;
        var bus = (SignalBus)root.Resolve(typeof(SignalBus))!;
        overlay.Construct((IScreenManager)root.Resolve(typeof(IScreenManager))!, bus);
        bus.Fire(new FinishLoadingNewSceneSignal());
        host.Tick(3);
        if (!HighlightTwo().IsCompletedSuccessfully || overlay.HighlightObjects.Count != 2)
            throw new InvalidOperationException("The highlight did not find its two targets at the first attempt.");
        overlay.TurnOffHighlight();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool HighlightTwoOf300AndTurnOff()
    {
        var done = HighlightTwo().IsCompleted;
        overlay.TurnOffHighlight();
        return done;
    }

    private Task HighlightTwo() => overlay.SetHighlight("RootUICanvas|Target150|Target299", true, null);
}

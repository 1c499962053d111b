using Engine;
using Engine.UI;

namespace Foundation.Tests.Sequence;

/// <summary>One-track sequences on a stopped player, and the bound objects the clips expect.</summary>
internal static class SequenceRig
{
    public const string TrackName = "Track";

    /// <summary>The player time after one frame of the default headless delta: where a clip starts to be met at local time 0.</summary>
    public const double OneFrame = 1f / 60f;

    public static SequencePlayer Player(TrackAsset track, EngineObject? bound, double duration = 10, SceneObject? on = null)
    {
        var player = (on ?? new SceneObject("Director")).AddComponent<SequencePlayer>();
        player.PlayOnAwake = false;
        track.Name = TrackName;
        var asset = new SequenceAsset("Test") { Duration = duration };
        asset.Tracks.Add(track);
        player.Asset = asset;
        player.SetBinding(TrackName, bound);
        return player;
    }

    public static T Track<T>(params ClipAsset[] clips) where T : TrackAsset, new()
    {
        var track = new T();
        track.Clips.AddRange(clips);
        return track;
    }

    public static Text UiText()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var text = new SceneObject("Label", canvas.Transform).AddComponent<RectTransform>().SceneObject.AddComponent<Text>();
        text.Content = "unchanged";
        return text;
    }

    public static Slider UiSlider()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var slider = new SceneObject("Slider", canvas.Transform).AddComponent<RectTransform>().SceneObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.Value = 1;
        return slider;
    }

    /// <summary>The exceptions the host logged (a failing clip or track ends up here).</summary>
    public static List<ConsoleLine> Failures(HeadlessHost host) => host.ConsoleLines.Where(l => l.Level == ConsoleLevel.Exception).ToList();
}

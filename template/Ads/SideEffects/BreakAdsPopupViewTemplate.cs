using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Template;

/// <summary>
/// The break-ads popup's view template "BreakAdsPopupView", built in code: a dim over the whole screen that takes
/// every press, faded in and out in 0.2 s. Its fades leave the UI input alone, since the input lock owns it
/// around the full-screen ad that follows.
/// </summary>
public static class BreakAdsPopupViewTemplate
{
    public const string AssetKey = "BreakAdsPopupView";

    private const double FadeSeconds = 0.2;
    private const string GroupTrack = "Group";

    private static readonly Color DimColor = new(0.02f, 0.03f, 0.06f, 0.8f);

    /// <summary>Registers the template's builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(AssetKey);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        root.AddComponent<Image>().Color = DimColor;
        var group = root.AddComponent<CanvasGroup>();

        var transition = root.AddComponent<UIScreenTransition>();
        transition.LockInput = false;
        transition.IntroAnimation = FadePlayer(root, group, "BreakAdsFadeIn", 0f, 1f);
        transition.OutroAnimation = FadePlayer(root, group, "BreakAdsFadeOut", 1f, 0f);

        root.AddComponent<BreakAdsPopupView>().ViewRoot = group;
        return root;
    }

    private static SequencePlayer FadePlayer(SceneObject root, CanvasGroup group, string name, float from, float to)
    {
        var track = new AlphaTrack { Name = GroupTrack };
        track.Clips.Add(new AlphaClip
        {
            Start = 0,
            Duration = FadeSeconds,
            Keys = new KeyframeCurve<float>([new Keyframe<float>(0f, from), new Keyframe<float>((float)FadeSeconds, to)]),
        });
        var asset = new SequenceAsset(name) { Duration = FadeSeconds };
        asset.Tracks.Add(track);
        var player = root.AddComponent<SequencePlayer>();
        player.Asset = asset;
        player.PlayOnAwake = false;
        player.SetBinding(GroupTrack, group);
        return player;
    }
}

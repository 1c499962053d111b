using System.Numerics;
using Engine;
using Engine.UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>
/// Base of the game's popup views: on opening the popup settles from a slightly larger size while its content fades
/// in, and on closing it grows and fades out, in 0.3 s of real time each way, so a popup over a paused game
/// (time scale 0) still animates.
/// </summary>
public class BasePopupView : UIBaseView
{
    private const float AnimationSeconds = 0.3f;
    private const float AwayScale = 1.1f;

    [Serialized] private CanvasGroup? contentCanvasGroup;

    /// <summary>The canvas group of the popup's content, which fades; the view's own group when none is set.</summary>
    public CanvasGroup ContentCanvasGroup
    {
        get => contentCanvasGroup.Alive() ?? throw new InvalidOperationException(
            $"The popup view {GetType().Name} on '{SceneObject.Path}' has no content canvas group.");
        set => contentCanvasGroup = value;
    }

    public override async Task Open()
    {
        await base.Open();
        Transform.LocalScale = new Vector3(AwayScale);
        Transform.TweenLocalScale(1f, AnimationSeconds).SetEase(Ease.Linear).SetUnscaled();
        await FadeContent(0f, 1f);
        BlocksRayCasts(true);
    }

    public override async Task Close()
    {
        BlocksRayCasts(false);
        if (ViewRoot.Alive() is { } root) root.Alpha = 1f;
        Transform.LocalScale = Vector3.One;
        Transform.TweenLocalScale(AwayScale, AnimationSeconds).SetEase(Ease.Linear).SetUnscaled();
        await FadeContent(1f, 0f);
        await base.Close();
    }

    // As when the view is authored: without its own content group the whole view fades.
    protected override void CreatedHook()
    {
        if (contentCanvasGroup.Alive() is null) contentCanvasGroup = GetComponent<CanvasGroup>();
    }

    // Waits a frame at a time; a tween killed with its destroyed view also ends the wait.
    private async Task FadeContent(float from, float to)
    {
        var content = ContentCanvasGroup;
        var done = false;
        content.Alpha = from;
        content.TweenAlpha(to, AnimationSeconds).SetUnscaled().OnKill(() => done = true);
        await MainLoop.WaitUntil(() => done);
    }
}

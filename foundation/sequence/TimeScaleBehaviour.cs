using Engine;

namespace Foundation;

/// <summary>
/// Sets the game's time scale to <see cref="timeScale"/> every frame its clip is active, and to 1 when the clip
/// stops (it is left, or the sequence pauses or stops): 1, not the scale from before the clip.
/// </summary>
public sealed class TimeScaleBehaviour : ClipBehaviour
{
    public float timeScale;

    protected override void ProcessFrame(ClipFrame frame) => frame.Player.SceneObject.Host.Time.TimeScale = timeScale;

    protected override void OnClipStop(ClipFrame frame) => frame.Player.SceneObject.Host.Time.TimeScale = 1f;
}

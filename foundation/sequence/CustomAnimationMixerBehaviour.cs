using Engine;

namespace Foundation;

/// <summary>
/// Each frame, for every active clip, enables the bound <see cref="Animator"/> and starts the clip's state when
/// it is not playing yet (from its start time, with its wrap mode and speed; cross-faded over
/// <see cref="CrossFadeSeconds"/> when the clip asks), stopping the animator's other states. A playing state is
/// left to run, so a clip starts its animation once. A track bound to anything but an animator does nothing.
/// </summary>
public sealed class CustomAnimationMixerBehaviour : ClipBehaviour
{
    public const float CrossFadeSeconds = 0.5f;

    protected override void ProcessFrame(ClipFrame frame)
    {
        if (frame.Bound is not Animator { IsDestroyed: false } animator) return;
        foreach (var input in frame.Inputs)
        {
            if (input.Weight <= 0f || input.Behaviour is not CustomAnimationBehaviour behaviour) continue;
            animator.Enabled = true;
            foreach (var state in animator.States)
            {
                if (state.Name != behaviour.animationName || state.IsPlaying) continue;
                state.Time = behaviour.startTime;
                state.WrapMode = behaviour.wrapMode;
                if (behaviour.crossFade) animator.CrossFade(state.Name, CrossFadeSeconds);
                else animator.Play(state.Name);
                state.Speed = behaviour.speed;
            }
        }
    }
}

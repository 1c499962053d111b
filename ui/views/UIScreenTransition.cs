using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The intro and outro of one view, each an authored sequence played by a <see cref="SequencePlayer"/> on
/// unscaled time. One sequence of a view plays at a time; while it plays the application's UI event system is
/// off (with <see cref="LockInput"/>), and any player's stop turns it back on.
/// </summary>
public class UIScreenTransition : Behaviour
{
    [Serialized] private SequencePlayer? introAnimation;
    [Serialized] private SequencePlayer? outroAnimation;
    [Serialized] private bool lockInput = true;
    [Serialized] private SequenceUpdateMode directorUpdateMode = SequenceUpdateMode.Unscaled;

    private EventSystem? eventSystem;
    private TaskCompletionSource? animationTask;

    /// <summary>The intro's player; set by the view's builder.</summary>
    public SequencePlayer? IntroAnimation
    {
        get => introAnimation;
        set => introAnimation = value;
    }

    /// <summary>The outro's player; set by the view's builder.</summary>
    public SequencePlayer? OutroAnimation
    {
        get => outroAnimation;
        set => outroAnimation = value;
    }

    /// <summary>Whether the UI input is off while a sequence plays (default true).</summary>
    public bool LockInput
    {
        get => lockInput;
        set => lockInput = value;
    }

    /// <summary>The time base both players take at creation (default unscaled: the sequences run at time scale 0).</summary>
    public SequenceUpdateMode DirectorUpdateMode
    {
        get => directorUpdateMode;
        set => directorUpdateMode = value;
    }

    public Task PlayIntroAnim() => PlayAnim(introAnimation);

    public Task PlayOutroAnim() => PlayAnim(outroAnimation);

    /// <summary>
    /// Plays <paramref name="anim"/> and completes when it stops. Completes at once, playing nothing, when the
    /// player has no sequence or a sequence of this view is still playing.
    /// </summary>
    public Task PlayAnim(SequencePlayer? anim)
    {
        if (anim.Alive()?.Asset is null) return Task.CompletedTask;
        if (animationTask is { Task.IsCompleted: false }) return Task.CompletedTask;
        // Continuations run inside the player's stop, so an awaiting view goes on in the same frame.
        animationTask = new TaskCompletionSource();
        SetLookInput(false);
        anim!.Play();
        return animationTask.Task;
    }

    /// <summary>
    /// Ends the intro if it is playing, as its stop would (the input comes back, a waiting open goes on):
    /// a view closed or hidden meanwhile must not be drawn again by the intro's remaining frames.
    /// </summary>
    public void StopIntroAnim()
    {
        if (introAnimation.Alive() is { IsPlaying: true } intro) intro.Stop();
    }

    /// <summary>Switches the UI event system on or off; only with <see cref="LockInput"/> and while that system exists.</summary>
    public void SetLookInput(bool value)
    {
        if (!lockInput || eventSystem.Alive() is not { } system) return;
        system.Enabled = value;
    }

    /// <summary>Attached to both players' stop.</summary>
    public void OnAnimComplete(SequencePlayer player)
    {
        // Input first: code resumed by the completion may start the next sequence, which turns it off again.
        SetLookInput(true);
        animationTask?.TrySetResult();
    }

    protected override void Awake()
    {
        eventSystem = EventSystem.Current;
        if (introAnimation.Alive() is { } intro) intro.UpdateMode = directorUpdateMode;
        if (outroAnimation.Alive() is { } outro) outro.UpdateMode = directorUpdateMode;
        if (!Attach(introAnimation))
            EngineConsole.Warning("Intro Animation for " + SceneObject.Name + " is not available", this);
        if (!Attach(outroAnimation))
            EngineConsole.Warning("Outro animation for " + SceneObject.Name + " is not available", this);
    }

    private bool Attach(SequencePlayer? player)
    {
        if (player.Alive() is not { Asset: not null } live) return false;
        live.PlayOnAwake = false;
        live.Stopped += OnAnimComplete;
        return true;
    }
}

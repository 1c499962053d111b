/*
 * Records the order of life-cycle callbacks, across several components when they share one list.
 */
using Engine;

namespace TestSupport;

/// <summary>A component that writes each life-cycle callback it gets to a shared log as "name:Callback".</summary>
public class CallbackRecorder : Behaviour
{
    /// <summary>
    /// While this is null nothing is logged, but OnCallback still runs.
    /// </summary>
    [NonSerialized] public List<string>? Log;
    [NonSerialized] public Action<CallbackRecorder, string>? OnCallback;

    public string Label = "";

    /// <summary>
    /// The entry is written before OnCallback runs, so it is kept even if the handler throws or
    /// destroys the component. Names are sometimes shortened: a pause on label "a" logs
    /// "a:Pause(True)".
    /// </summary>
    private void Record(string what)
    {
        Log?.Add($"{Label}:{what}");
        OnCallback?.Invoke(this, what);
    }

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void Update() => Record("Update");
    protected override void LateUpdate() => Record("LateUpdate");
    protected override void FixedUpdate() => Record("FixedUpdate");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Record($"Pause({paused})");
    protected override void OnApplicationFocus(bool focused) => Record($"Focus({focused})");
    protected override void OnApplicationQuit() => Record("Quit");
}

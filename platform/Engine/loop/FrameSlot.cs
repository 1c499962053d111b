namespace Engine;

/// <summary>
/// The ordered slots of one frame. Layers add their systems to a slot; slots run in declaration order,
/// grouped in five phases: input (1), fixed steps (2), update (3), late update (4), render (5).
/// </summary>
public enum FrameSlot
{
    // Phase 1: input and window events.
    Input,
    // Phase 2: repeated once per fixed step.
    FixedTick,
    FixedUpdate,
    PhysicsStep,
    PhysicsEvents,
    // Phase 3: update.
    SceneLoads,
    ScopeStartup,
    Start,
    Update,
    Tick,
    Continuations,
    Tweens,
    Timers,
    // Phase 4: late update.
    LateUpdate,
    LateTick,
    LateContinuations,
    Layout,
    // Phase 5: render.
    Render,
    EndOfFrame,
}

namespace Engine;

/// <summary>The five phases of a frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Between frames (or before the first one).</summary>
    None,
    Input,
    Fixed,
    Update,
    LateUpdate,
    Render,
}

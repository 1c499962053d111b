namespace Engine;

/// <summary>How a tween or sequence repeats.</summary>
public enum LoopType
{
    /// <summary>Each loop runs again from the start.</summary>
    Restart,
    /// <summary>Loops alternate forward and backward; the backward pass is the same curve mirrored in time.</summary>
    Yoyo,
}

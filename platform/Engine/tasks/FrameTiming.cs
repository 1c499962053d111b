namespace Engine;

/// <summary>Where in a frame a main-loop wait resumes.</summary>
public enum FrameTiming
{
    /// <summary>The continuations slot of the update phase.</summary>
    Update,
    /// <summary>The continuations slot of the late-update phase.</summary>
    LateUpdate,
    /// <summary>The end-of-frame slot, the last of the frame.</summary>
    EndOfFrame,
}

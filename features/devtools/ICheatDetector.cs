namespace Features.DevTools;

/// <summary>A secret gesture, watched frame by frame.</summary>
public interface ICheatDetector
{
    /// <summary>Called once per frame; true on the frame the gesture is completed.</summary>
    bool Check();
}

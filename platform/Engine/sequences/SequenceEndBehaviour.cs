namespace Engine;

/// <summary>What a sequence player does when it reaches the end of its asset.</summary>
public enum SequenceEndBehaviour
{
    /// <summary>Stops (raising <see cref="SequencePlayer.Stopped"/>) and goes back to time 0.</summary>
    None,
    /// <summary>Holds the last frame and keeps playing.</summary>
    Hold,
    /// <summary>Starts again from time 0.</summary>
    Loop,
}

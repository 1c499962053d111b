namespace Engine;

/// <summary>What an animator state does when its time passes the clip's length.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, then the state stops and its time goes back to 0.</summary>
    Once,
    /// <summary>Starts again from 0.</summary>
    Loop,
    /// <summary>Plays back and forth.</summary>
    PingPong,
    /// <summary>Holds the last frame and keeps playing.</summary>
    ClampForever,
}

namespace Engine;

/// <summary>Which clock moves a sequence player.</summary>
public enum SequenceUpdateMode
{
    /// <summary>Scaled game time: holds at time scale 0.</summary>
    Scaled,
    /// <summary>Unscaled time (the default): plays while the game's time scale is 0.</summary>
    Unscaled,
    /// <summary>Nothing moves it: set <see cref="SequencePlayer.Time"/> and call <see cref="SequencePlayer.Evaluate"/>.</summary>
    Manual,
}

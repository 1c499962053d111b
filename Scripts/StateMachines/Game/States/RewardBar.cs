namespace TessaloomStudio.Brisklet.StateMachines.Game.States;

/// <summary>Reading the level controller's reward progress, a fraction from the last reward level to the next.</summary>
internal static class RewardBar
{
    /// <summary>Whether the bar is full: the progress truncates to 1 (an infinite or undefined value never does).</summary>
    public static bool IsFull(float progress) => float.IsFinite(progress) && (int)progress == 1;
}

namespace Foundation;

/// <summary>Where a counter or slider clip takes its progress from.</summary>
public enum ClipCurveMode : byte
{
    /// <summary>Progress follows the clip's own time.</summary>
    Linear = 0,
    /// <summary>Progress is the behaviour's <c>curve</c> value.</summary>
    Custom = 1,
}

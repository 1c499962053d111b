namespace Template;

/// <summary>A tutorial ended; the analytics handler reports it.</summary>
public sealed class TutorialCompletionSignal
{
    public bool Success { get; set; }

    public string? TutorialId { get; set; }
}

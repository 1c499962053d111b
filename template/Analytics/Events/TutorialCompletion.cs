using Services;

namespace Template;

/// <summary>A tutorial ended, well or not.</summary>
public class TutorialCompletion : IEvent
{
    public bool success;
    public string? tutorialId;
}

namespace Services;

/// <summary>The application regained focus within the same session.</summary>
public class FocusIn : IEvent
{
}

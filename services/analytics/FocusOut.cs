namespace Services;

/// <summary>The application lost focus.</summary>
public class FocusOut : IEvent
{
}

namespace Services;

/// <summary>One tracker's tables: the event classes it drops, the wire names it sends, and its renames.</summary>
public sealed class AnalyticsEventCustomizationConfig
{
    /// <summary>Event classes dropped, by exact class (a subclass is sent).</summary>
    public HashSet<Type> IgnoreEvents { get; set; } = new();

    /// <summary>The wire names sent; empty sends every name.</summary>
    public HashSet<string> IncludeEvents { get; set; } = new();

    /// <summary>Wire names by raw class or member name, used instead of the snake-case form.</summary>
    public Dictionary<string, string> CustomEventKeys { get; set; } = new();
}

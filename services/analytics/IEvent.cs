namespace Services;

/// <summary>
/// Marks an analytics event. Its public fields, then its public properties, are its parameters; the
/// trackers derive the wire names from the class and member names.
/// </summary>
public interface IEvent
{
}

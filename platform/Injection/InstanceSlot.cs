namespace Injection;

/// <summary>
/// Holds the one instance of a singleton or scoped registration. A factory may give none,
/// so "made" is its own flag; it is written after the value so a reader that sees it sees the value.
/// </summary>
internal sealed class InstanceSlot
{
    private object? value;
    private volatile bool isCreated;

    public bool IsCreated => isCreated;

    public object? Value => value;

    public void Set(object? instance)
    {
        value = instance;
        isCreated = true;
    }

    public static InstanceSlot Filled(object? instance)
    {
        var slot = new InstanceSlot();
        slot.Set(instance);
        return slot;
    }
}

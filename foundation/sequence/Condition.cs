namespace Foundation;

/// <summary>When a time-machine clip acts.</summary>
public enum Condition
{
    Always = 0,
    Never = 1,
}

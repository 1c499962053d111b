namespace Services.Tests.Analytics;

/// <summary>A subclass of an event that a table names by its exact class.</summary>
public class LongFocusIn : FocusIn
{
}

public class LevelBase : IEvent
{
    public int World;

    public string Mode => "classic";

    public int Score { get; set; }
}

/// <summary>Fields and properties on two levels, in an order that differs from the names' order.</summary>
public class LevelReached : LevelBase
{
    public int Level;
    public string? Zone;

    public double Speed => 1.5;

    public bool Fast { get; set; }

    // Not a parameter: a read needs an argument.
    public int this[int index] => index;

    // Not a parameter: there is nothing to read.
    public int Hidden { set { } }
}

/// <summary>A field and a property that get the same wire name.</summary>
public class Clash : IEvent
{
    public int Level = 1;

    public int level => 2;
}

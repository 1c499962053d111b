using Foundation;
using Newtonsoft.Json;
using R3;

namespace Foundation.Tests.UserData;

/// <summary>A record that counts its Init calls (not stored) and holds one stored value.</summary>
public class CountedRecord : ILocalData
{
    public int Value = 7;

    [JsonIgnore]
    public int InitCalls;

    public void Init() => InitCalls++;
}

/// <summary>Records whose keys are "LD-A", "LD-B", "LD-C": nested classes go by their own names.</summary>
public static class Letters
{
    public sealed class A : CountedRecord;

    public sealed class B : CountedRecord;

    public sealed class C : CountedRecord;
}

public class Shape
{
    public string Name = "";
}

public sealed class Circle : Shape
{
    public float Radius;
}

public sealed class LevelEntry
{
    public int Stars;
    public DateTime PlayedAt;
}

/// <summary>Polymorphic members, an int-keyed map behind a read-only member, a date.</summary>
public sealed class Drawing : ILocalData
{
    public Shape? Main;

    public List<Shape> Layers = new();

    public Dictionary<int, LevelEntry> Levels { get; } = new();

    public DateTime FirstOpened;

    public void Init()
    {
    }
}

/// <summary>Shows that loading reaches the holder its constructor made: that holder's subscriber sees the stored value.</summary>
public sealed class WatchedVolume : ILocalData
{
    public WatchedVolume() => Volume.Subscribe(value => Seen.Add(value));

    public ReactiveProperty<float> Volume { get; } = new(1f);

    [JsonIgnore]
    public List<float> Seen { get; } = new();

    public void Init()
    {
    }
}

public class Payload
{
    public string Text = "";
}

/// <summary>A record with a member of a declared class, for "$type" names that must be refused.</summary>
public sealed class Parcel : ILocalData
{
    public Payload? Item = new();

    public object? Anything;

    public void Init()
    {
    }
}

/// <summary>A payload of this program whose constructor always fails.</summary>
public sealed class ExplodingPayload : Payload
{
    public ExplodingPayload() => throw new InvalidOperationException("the exploding payload cannot be built");
}

/// <summary>A list and a map that the constructor fills with defaults.</summary>
public sealed class Defaults : ILocalData
{
    public List<string> Tags = ["starter"];

    public Dictionary<string, int> Counts { get; set; } = new() { ["coins"] = 100, ["gems"] = 5 };

    public HashSet<int> Seen = [1];

    public void Init()
    {
    }
}

/// <summary>One of this program's types, but no <see cref="Payload"/>; counts how often it is built.</summary>
public sealed class CountingStranger
{
    private static int constructions;

    public CountingStranger() => Interlocked.Increment(ref constructions);

    public static int Constructions => Volatile.Read(ref constructions);
}

public sealed class ThrowingRecord : ILocalData
{
    public int Broken => throw new InvalidOperationException("the getter of Broken failed");

    public void Init()
    {
    }
}

public sealed class NotARecord
{
    public int Value;
}

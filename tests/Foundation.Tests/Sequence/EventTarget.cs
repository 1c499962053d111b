/*
 * Appends each recorded call to Calls as text, so event tests can compare method, converted
 * argument and order in one assertion.
 */
using System.Numerics;
using Engine;

namespace Foundation.Tests.Sequence;

/// <summary>A component whose methods record how a sequence event called them.</summary>
public class EventTarget : Behaviour
{
    public readonly List<string> Calls = new();

    public void Ping() => Calls.Add("Ping()");

    public void Count(int n) => Calls.Add($"Count({n})");

    public void Say(string text) => Calls.Add($"Say({text})");

    /// <summary>
    /// Invariant formatting keeps the expected "Scale(1.5)" valid in tests that switch to a comma
    /// culture.
    /// </summary>
    public void Scale(float factor) => Calls.Add(FormattableString.Invariant($"Scale({factor})"));

    public void Flag(bool on) => Calls.Add($"Flag({on})");

    public void Pick(EventMood mood) => Calls.Add($"Pick({mood})");

    public void Aim(Vector2 direction) => Calls.Add($"Aim({direction})");

    public int Answer() => 42;
}

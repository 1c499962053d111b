using System.Numerics;

namespace EndToEnd.Tests.Levels;

/// <summary>A command of a level script, in world units and frames at 60 a second.</summary>
internal abstract record ScriptCommand
{
    /// <summary>Frame 0: the pointer goes down at the hand start.</summary>
    public sealed record Press(Vector2 At) : ScriptCommand;

    /// <summary>A straight line to <paramref name="To"/> at 3 units a second, then <paramref name="Hold"/> frames still there.</summary>
    public sealed record Move(Vector2 To, int Hold) : ScriptCommand
    {
        public const int DefaultHold = 30;
    }

    /// <summary>Still until the frame count reaches <paramref name="Frame"/>.</summary>
    public sealed record Until(int Frame) : ScriptCommand;

    /// <summary>One frame with the pointer going up; no input after it.</summary>
    public sealed record Release : ScriptCommand;
}

using System.Numerics;

namespace EndToEnd.Tests.Levels;

/// <summary>What the pointer does in one frame of a script.</summary>
internal enum PointerAction
{
    Down,
    Move,
    Hold,
    Up,
}

/// <summary>The pointer's state in one frame: its action and where it is, in world units.</summary>
internal readonly record struct PointerFrame(PointerAction Action, Vector2 At)
{
    /// <summary>The pointer's speed in a move: 3 units a second at 60 frames a second.</summary>
    public const float StepPerFrame = 0.05f;

    /// <summary>A script as one pointer state per frame, frame 0 first.</summary>
    public static IReadOnlyList<PointerFrame> Expand(IEnumerable<ScriptCommand> commands)
    {
        var frames = new List<PointerFrame>();
        var at = Vector2.Zero;
        foreach (var command in commands)
        {
            switch (command)
            {
                case ScriptCommand.Press press:
                    at = press.At;
                    frames.Add(new(PointerAction.Down, at));
                    break;
                case ScriptCommand.Move move:
                    var from = at;
                    var steps = (int)Math.Ceiling(Vector2.Distance(from, move.To) / StepPerFrame - 1e-4);
                    for (var k = 1; k <= steps; k++) frames.Add(new(PointerAction.Move, k == steps ? move.To : Vector2.Lerp(from, move.To, k / (float)steps)));
                    at = move.To;
                    for (var k = 0; k < move.Hold; k++) frames.Add(new(PointerAction.Hold, at));
                    break;
                case ScriptCommand.Until until:
                    while (frames.Count < until.Frame) frames.Add(new(PointerAction.Hold, at));
                    break;
                case ScriptCommand.Release:
                    frames.Add(new(PointerAction.Up, at));
                    break;
            }
        }
        return frames;
    }
}

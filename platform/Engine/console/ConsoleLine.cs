namespace Engine;

/// <summary>One line written to the engine console.</summary>
/// <param name="Level">Severity.</param>
/// <param name="Message">The text; for exceptions, the exception with its stack.</param>
/// <param name="Context">Path of the scene object the line is about, when one was given.</param>
/// <param name="Exception">The exception of an exception line.</param>
public sealed record ConsoleLine(ConsoleLevel Level, string Message, string? Context, Exception? Exception)
{
    public override string ToString() => Context is null ? $"[{Level}] {Message}" : $"[{Level}] {Message} ({Context})";
}

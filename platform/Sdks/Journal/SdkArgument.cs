namespace Sdks;

/// <summary>
/// One argument of a stand-in call: its parameter name, its declared type and the value passed.
/// A <see cref="Secret"/> value stays in memory but is written to the call file as "&lt;redacted&gt;".
/// </summary>
public sealed record SdkArgument(string Name, string Type, object? Value)
{
    public bool Secret { get; init; }
}

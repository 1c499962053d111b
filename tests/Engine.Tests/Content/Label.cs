namespace Engine.Tests.Content;

/// <summary>An own class that is not a shape.</summary>
public sealed class Label
{
    public string? Text;
}

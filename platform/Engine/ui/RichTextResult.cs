namespace Engine.UI;

/// <summary>A marked-up text read by <see cref="RichText"/>: the plain text and its styled pieces in order.</summary>
internal sealed record RichTextResult(string Plain, IReadOnlyList<RichTextSegment> Segments);

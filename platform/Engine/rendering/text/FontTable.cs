namespace Engine;

/// <summary>Where one table of a font file lies, in bytes from the file's start.</summary>
internal readonly record struct FontTable(int Offset, int Length);

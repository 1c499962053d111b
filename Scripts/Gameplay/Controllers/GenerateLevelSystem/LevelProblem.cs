namespace TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;

/// <summary>
/// One broken rule of a level file: the object (its path from the level's root), the component and the
/// field as the file names them, and what the rule asks.
/// </summary>
public sealed record LevelProblem(string ObjectPath, string Component, string Field, string Rule)
{
    public override string ToString() => $"'{ObjectPath}' {Component}.{Field}: {Rule}";
}

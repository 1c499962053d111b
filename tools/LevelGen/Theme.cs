namespace LevelGen;

/// <summary>The rooms the levels are set in, built from flat tiles: a wall, a lower wall band and a floor.</summary>
internal sealed record Theme(string Wall, string Lower, string Floor, string? Trim)
{
    public static readonly Theme Home = new("WallTile", "WainscotTile", "FloorTile", "TrimTile");
    public static readonly Theme Garden = new("SkyTile", "HedgeTile", "GrassTile", null);
    public static readonly Theme Museum = new("MuseumWallTile", "MuseumLowerTile", "MuseumFloorTile", null);
    public static readonly Theme Vault = new("VaultWallTile", "VaultLowerTile", "VaultFloorTile", null);
    public static readonly Theme Office = new("OfficeWallTile", "OfficeLowerTile", "CarpetTile", null);
}

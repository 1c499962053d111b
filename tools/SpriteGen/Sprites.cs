namespace SpriteGen;

/// <summary>
/// Every sprite the game ships that is drawn here, grouped by role (see the files under Art/), then the
/// levels' pictures, which are made of them. Colours keep to one family per role: warm neutrals for
/// obstacles, blues for guards, reds for traps, gold for loot, greens for cover, purple for switches, stripes
/// and a mask for the thief, muted tones for the room behind; the flags keep their countries' colours.
/// </summary>
internal static class Sprites
{
    /// <summary>In file order; names are file names and catalog keys.</summary>
    public static IReadOnlyList<GeneratedSprite> All { get; } = WithLevelPictures(
    [
        .. Art.Rooms.All(), .. Art.Hands.All(), .. Art.Thief.All(), .. Art.Characters.All(), .. Art.Items.All(),
        .. Art.Obstacles.All(), .. Art.Hazards.All(), .. Art.Zones.All(), .. Art.Signs.All(), .. Art.Ui.All(), .. Art.Flags.All(),
    ]);

    private static GeneratedSprite[] WithLevelPictures(GeneratedSprite[] art)
    {
        var byName = art.ToDictionary(sprite => sprite.Name);
        return [.. art, .. Art.LevelPictures.All(name => byName[name])];
    }
}

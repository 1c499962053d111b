namespace SpriteGen.Art;

/// <summary>
/// The colour families, one per role, the same in every level: a player learns once that brown stops the
/// rope, blue catches, red or pink hurts, gold is loot, green hides and purple switches.
/// </summary>
internal static class Palette
{
    /// <summary>Outlines at the reference scale; a darkened tint of the fill, never black.</summary>
    public const float Outline = 4f;

    /// <summary>How dark an outline is against its fill.</summary>
    public const float OutlineShade = 0.58f;

    public static Rgba Line(Rgba fill) => fill.Darken(OutlineShade);

    // Obstacles: warm neutrals, wood and stone, matte.
    public static readonly Rgba Wood = Rgba.Hex("#b07a45");
    public static readonly Rgba WoodLight = Rgba.Hex("#c99560");
    public static readonly Rgba Stone = Rgba.Hex("#a89c8c");
    public static readonly Rgba StoneLight = Rgba.Hex("#c3b8a8");
    public static readonly Rgba Brick = Rgba.Hex("#a9714f");
    public static readonly Rgba Iron = Rgba.Hex("#877d70");
    public static readonly Rgba Fabric = Rgba.Hex("#a5846a");

    // Guards and characters: blues and navies, skin tones.
    public static readonly Rgba Navy = Rgba.Hex("#283a63");
    public static readonly Rgba Uniform = Rgba.Hex("#3d5f9e");
    public static readonly Rgba SkyBlue = Rgba.Hex("#79a3dc");
    public static readonly Rgba Slate = Rgba.Hex("#6b7f9e");
    public static readonly Rgba Skin = Rgba.Hex("#f0c8a0");
    public static readonly Rgba SkinTan = Rgba.Hex("#c98e62");
    public static readonly Rgba SkinDeep = Rgba.Hex("#8d5a3b");
    public static readonly Rgba Hair = Rgba.Hex("#4a3527");
    public static readonly Rgba HairGrey = Rgba.Hex("#c9ccd3");
    public static readonly Rgba Badge = Rgba.Hex("#dfe6ee");

    // Special lose elements: the only saturated reds, with a glow.
    public static readonly Rgba Laser = Rgba.Hex("#ff2440");
    public static readonly Rgba LaserCore = Rgba.Hex("#ffe1e5");
    public static readonly Rgba HotPink = Rgba.Hex("#ff4f9a");
    public static readonly Rgba Ember = Rgba.Hex("#f0552d");

    // Items: gold and bright accents, a sparkle.
    public static readonly Rgba Gold = Rgba.Hex("#f2c230");
    public static readonly Rgba GoldLight = Rgba.Hex("#ffe27a");
    public static readonly Rgba Sparkle = Rgba.Hex("#fffbe8");
    public static readonly Rgba Ruby = Rgba.Hex("#ff5a6e");
    public static readonly Rgba Emerald = Rgba.Hex("#35d49a");
    public static readonly Rgba Sapphire = Rgba.Hex("#4fb6ff");
    public static readonly Rgba Diamond = Rgba.Hex("#c8f4ff");
    public static readonly Rgba Cream = Rgba.Hex("#fff3d6");

    // Hide-hand zones: see-through greens.
    public static readonly Rgba Leaf = Rgba.Hex("#4f9e4c");
    public static readonly Rgba LeafLight = Rgba.Hex("#79c267");
    public static readonly Rgba Velvet = Rgba.Hex("#3e8a5c");

    // Turn-off sensors: purple pads and their light.
    public static readonly Rgba Sensor = Rgba.Hex("#8a56d8");
    public static readonly Rgba SensorLight = Rgba.Hex("#e3c9ff");

    // The thief: black mask, striped shirt, a glove.
    public static readonly Rgba Mask = Rgba.Hex("#22252b");
    public static readonly Rgba ShirtLight = Rgba.Hex("#eceef2");
    public static readonly Rgba ShirtDark = Rgba.Hex("#2f3340");
    public static readonly Rgba Glove = Rgba.Hex("#f4f1ea");
    public static readonly Rgba GloveLine = Rgba.Hex("#6f7785");
    public static readonly Rgba Sack = Rgba.Hex("#9b8b73");

    // The room behind: muted, low contrast.
    public static readonly Rgba Wall = Rgba.Hex("#cfc6b8");
    public static readonly Rgba Wainscot = Rgba.Hex("#bdb3a3");
    public static readonly Rgba Floor = Rgba.Hex("#9c8f80");
    public static readonly Rgba Trim = Rgba.Hex("#a99f8f");
    public static readonly Rgba Glass = Rgba.Hex("#b9c7cf");

    // Screens: one accent for the main action, a quiet second style.
    public static readonly Rgba Accent = Rgba.Hex("#3fbf5f");
    public static readonly Rgba Secondary = Rgba.Hex("#4a5a7a");
    public static readonly Rgba Panel = Rgba.Hex("#fbf4e6");
    public static readonly Rgba Ink = Rgba.Hex("#2b2f3a");
    public static readonly Rgba White = Rgba.Hex("#ffffff");
}

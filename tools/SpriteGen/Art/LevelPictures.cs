/*
 * Composes four pictures for each level from a table row and from sprites looked up by name. All
 * walks the table and hands Picture a drawing callback; when that callback runs, it paints the
 * room, then the level's scene, then the border. Thumb, Win, Lose1 and Lose2 build sprite names
 * out of the row, fetch them through the caller's find function and place them mostly with Fit,
 * which scales a drawing into a box. Coordinates are in a 400 px square with y pointing up, and
 * later drawings cover earlier ones, so statement order sets the depth.
 */
using System.Numerics;

namespace SpriteGen.Art;

/// <summary>
/// The pictures the Map table names for every level: "Level{N}_Thumb" (256 px, the level select cell: the
/// loot in its room), "Level{N}_Win" (the thief cheering with the loot, the victim none the wiser),
/// "Level{N}_Lose1" (caught) and "Level{N}_Lose2" (the level's trap or alarm), 256 px: the size the end screens show
/// them at in the 540 × 960 window, since the asset cache keeps every picture for the run. Each is put together
/// from the level's own item, character and thief drawings in a framed room of the level's theme.
/// </summary>
internal static class LevelPictures
{
    private const int ThumbSize = 256;
    private const int EndPictureSize = 256;
    /// <summary>
    /// The side of the square in which the scene's coordinates are written. The positions below are
    /// literals chosen for 400, so changing this number alone would shift the scenes within their
    /// frame.
    /// </summary>
    private const int SceneSize = 400;

    /// <summary>
    /// Alarm has no case of its own in Lose2 and is handled by the default branch, as a new value
    /// would be until it gets a case.
    /// </summary>
    private enum Trap { Alarm, Laser, Mace, Steam, Camera, Scanner, Decoy }

    /// <summary>What one level's pictures show: its room, its loot, who guards it and how the second loss happens.</summary>
    private sealed record Scene(Rooms.Theme Theme, string Item, string? Character, string Unaware, Trap Trap, string? Decoy = null, string? WinItem = null, string? WinCharacter = null);

    /// <summary>
    /// Row order is the level number: index 0 is level 1, so inserting a row renames the pictures
    /// of the levels after it. Character is a name prefix joined with Unaware, "Catch" or
    /// "Startled", while WinCharacter is a whole sprite name. Unaware is read only when Character
    /// is set. A row with Trap.Decoy must also set Decoy.
    /// </summary>
    private static readonly Scene[] Levels =
    [
        new(Rooms.Home, "Wallet", null, "", Trap.Alarm),
        new(Rooms.Office, "Phone", null, "", Trap.Alarm),
        new(Rooms.Home, "PocketWatch", null, "", Trap.Alarm),
        new(Rooms.Museum, "Vase", null, "", Trap.Alarm),
        new(Rooms.Home, "Cake", null, "", Trap.Alarm),
        new(Rooms.Home, "HoneyJar", "GuardChair", "Asleep", Trap.Alarm),
        new(Rooms.Museum, "Tiara", "GuardBig", "Idle", Trap.Alarm),
        new(Rooms.Home, "Painting", "Owner", "Idle", Trap.Alarm),
        new(Rooms.Garden, "Handbag", "Gardener", "Idle", Trap.Alarm),
        new(Rooms.Garden, "Bone", "GuardBench", "Asleep", Trap.Alarm),
        new(Rooms.Museum, "Gem", null, "", Trap.Laser),
        new(Rooms.Vault, "GoldBars", null, "", Trap.Alarm),
        new(Rooms.Museum, "Crown", null, "", Trap.Laser),
        new(Rooms.Home, "Wristwatch", "Sleeper", "Asleep", Trap.Alarm),
        new(Rooms.Office, "Keys", "Guard", "Idle", Trap.Alarm),
        new(Rooms.Office, "Cash", "Guard", "Walk1", Trap.Alarm),
        new(Rooms.Museum, "Idol", null, "", Trap.Laser),
        new(Rooms.Museum, "Jewel", null, "", Trap.Mace),
        new(Rooms.Home, "CookieTin", null, "", Trap.Steam),
        new(Rooms.Home, "Lamp", "Reader", "Idle", Trap.Alarm, WinItem: "LampOff", WinCharacter: "Reader_Befuddled"),
        new(Rooms.Museum, "Portrait", "Visitor", "Idle", Trap.Alarm, WinItem: "PortraitMoustache", WinCharacter: "Visitor_Befuddled"),
        new(Rooms.Museum, "RingBox", null, "", Trap.Decoy, Decoy: "FakeDiamond"),
        new(Rooms.Garden, "Billfold", "HammockGuard", "Asleep", Trap.Alarm, WinItem: "Trousers", WinCharacter: "HammockGuard_Underwear"),
        new(Rooms.Vault, "Crown", null, "", Trap.Decoy, Decoy: "FakeGoldBar"),
        new(Rooms.Office, "GrapplingHook", null, "", Trap.Alarm),
        new(Rooms.Vault, "SafeBox", "GuardNap", "Asleep", Trap.Alarm),
        new(Rooms.Garden, "Bone", "Dog", "Idle", Trap.Alarm),
        new(Rooms.Office, "Laptop", null, "", Trap.Camera),
        new(Rooms.Vault, "MasterKey", null, "", Trap.Scanner, Decoy: "SpareKey"),
        new(Rooms.Vault, "Diamond", "Guard", "Walk1", Trap.Decoy, Decoy: "FakeGem"),
    ];

    /// <summary>Number of levels with pictures.</summary>
    public static int Count => Levels.Length;

    /// <summary>
    /// Lazy: a picture's description is made as the caller iterates, and find is called only when
    /// that picture is drawn. The sprites named in the table therefore need to be findable by
    /// drawing time, not when All is called.
    /// </summary>
    public static IEnumerable<GeneratedSprite> All(Func<string, GeneratedSprite> find)
    {
        for (var n = 1; n <= Levels.Length; n++)
        {
            // Declared inside the loop so that the four callbacks below capture this level's row
            // and not one shared variable.
            var scene = Levels[n - 1];
            yield return Picture($"Level{n}_Thumb", ThumbSize, scene, c => Thumb(c, scene, find));
            yield return Picture($"Level{n}_Win", EndPictureSize, scene, c => Win(c, scene, find));
            yield return Picture($"Level{n}_Lose1", EndPictureSize, scene, c => Lose1(c, scene, find));
            yield return Picture($"Level{n}_Lose2", EndPictureSize, scene, c => Lose2(c, scene, find));
        }
    }

    /// <summary>
    /// Wraps a scene callback in the shared room and border. The pivot is the centre and the
    /// collider list is empty. For a 256 px picture the scale is 256 / 400 = 0.64.
    /// </summary>
    private static GeneratedSprite Picture(string name, int size, Scene scene, Action<Canvas> draw) =>
        new(name, size, size, new Vector2(0.5f, 0.5f), [], canvas =>
        {
            // Every picture is drawn at the 400 px scene scale; the transform shrinks it to its size.
            using (canvas.At(Vector2.Zero, size / (float)SceneSize))
            {
                // The room comes first because it fills the background, and the border last so
                // that it covers whatever a scene draws across the edge.
                Room(canvas, scene.Theme);
                draw(canvas);
                Frame(canvas);
            }
        });

    // A framed room: floor, lower wall, wall, a piece of the theme's decor.
    private static void Room(Canvas canvas, Rooms.Theme theme)
    {
        // Must stay the same outline as the one in Frame, or the border would no longer sit on the
        // room's edge.
        var frame = Shapes.RoundedRect(4, 4, SceneSize - 4, SceneSize - 4, 36);
        // Bands by height: floor below 92, lower wall from 92 up to 150, wall above that.
        canvas.FillPattern(frame, p => p.Y < 92 ? theme.Floor : p.Y < 150 ? theme.Lower : theme.Wall);
        // A darker strip from 88 to 96 that hides the seam between floor and lower wall at 92.
        // Figures placed at y 96 stand on its top edge.
        canvas.Fill(Shapes.Rect(4, 88, SceneSize - 4, 96), theme.Floor.Darken(0.85f));
        // Decor hangs around (304, 250), right of the middle. The offsets inside are shrunk by
        // 0.55 too, so the cloud's (-60, 150) moves it by about (-33, 83) in the scene.
        using (canvas.At(new Vector2(SceneSize - 96, 250), 0.55f))
        {
            // The branches compare against the named themes; Home, and any theme not tested here,
            // gets the clock.
            if (theme == Rooms.Garden)
            {
                using (canvas.At(new Vector2(-60, 150))) Rooms.Cloud(canvas, 220, 100);
                using (canvas.At(new Vector2(-150, -190))) Rooms.Tree(canvas, 260, 360);
            }
            else if (theme == Rooms.Museum) using (canvas.At(new Vector2(-100, -60))) Rooms.Frame(canvas, 200, 240);
            else if (theme == Rooms.Vault) using (canvas.At(new Vector2(-130, -80))) Rooms.VaultDial(canvas, 260, 260);
            else if (theme == Rooms.Office) using (canvas.At(new Vector2(-130, -90))) Rooms.Blinds(canvas, 260, 300);
            else using (canvas.At(new Vector2(-60, 40))) Rooms.Clock(canvas, 110, 110);
        }
    }

    private static void Frame(Canvas canvas) =>
        canvas.Stroke(Shapes.RoundedRect(4, 4, SceneSize - 4, SceneSize - 4, 36), 8, Palette.Secondary.Darken(0.8f), closed: true);

    /// <summary>
    /// Layers from back to front: the unaware character, the decoy, then the loot, so the loot is
    /// never covered.
    /// </summary>
    private static void Thumb(Canvas canvas, Scene scene, Func<string, GeneratedSprite> find)
    {
        if (scene.Character is { } character) Fit(canvas, find($"{character}_{scene.Unaware}"), new Vector2(300, 96), 150, 170, bottom: true);
        if (scene.Decoy is { } decoy) Fit(canvas, find(decoy), new Vector2(112, 130), 90, 90);
        // With a decoy at x 112 the loot moves from x 170 to 215 to leave the fake visible. This
        // depends on Decoy alone and not on the trap, so level 29's spare key is shown as well.
        Fit(canvas, find(scene.Item), new Vector2(scene.Decoy is null ? 170 : 215, 210), 180, 170);
    }

    private static void Win(Canvas canvas, Scene scene, Func<string, GeneratedSprite> find)
    {
        // An explicit WinCharacter wins, then the character in its unaware pose, then nobody.
        // Level 20 gives "Reader_Befuddled", level 6 "GuardChair_Asleep" and level 1 null, which
        // leaves the thief alone.
        var bystander = scene.WinCharacter ?? (scene.Character is { } c ? $"{c}_{scene.Unaware}" : null);
        if (bystander is not null) Fit(canvas, find(bystander), new Vector2(292, 96), 180, 200, bottom: true);
        using (canvas.At(new Vector2(128, 40), 1.3f)) Figure.Standing(canvas, Look.Thief, Pose.Cheering);
        // Shares the thief's x of 128 and is drawn after him, so the loot appears held up over his
        // head. WinItem replaces the loot where the level leaves it changed, such as "LampOff".
        Fit(canvas, find(scene.WinItem ?? scene.Item), new Vector2(128, 290), 110, 90);
        foreach (var (x, y, s) in new[] { (50f, 330f, 11f), (210f, 350f, 9f), (220f, 250f, 7f), (40f, 230f, 8f) }) Items.Twinkle(canvas, new Vector2(x, y), s);
    }

    /// <summary>
    /// The thief gives up on the left while the catcher fills the right. Levels without a character
    /// borrow "Guard_Catch", so a character added to the table needs a "_Catch" sprite.
    /// </summary>
    private static void Lose1(Canvas canvas, Scene scene, Func<string, GeneratedSprite> find)
    {
        using (canvas.At(new Vector2(110, 40), 1.2f)) Figure.Standing(canvas, Look.Thief, Pose.Surrender);
        // The feet are at y 60, lower than the 96 used in Thumb and Win, and the box is larger,
        // which brings the catcher nearer to the viewer.
        Fit(canvas, find($"{scene.Character ?? "Guard"}_Catch"), new Vector2(290, 60), 210, 260, bottom: true);
    }

    /// <summary>
    /// Picks the second loss by the level's trap. The thief looks equally shocked in all the
    /// branches; his position and the props around him change.
    /// </summary>
    private static void Lose2(Canvas canvas, Scene scene, Func<string, GeneratedSprite> find)
    {
        // The with expression makes a changed copy, so the shared Pose.Startled keeps its own
        // face.
        var startled = Pose.Startled with { Face = Face.Shocked };
        switch (scene.Trap)
        {
            case Trap.Laser:
                using (canvas.At(new Vector2(160, 40), 1.2f)) Figure.Standing(canvas, Look.Thief, startled);
                // At the 650 px width in its name, the beam is 650 × 0.62 = 403 px long and
                // crosses the whole scene. Both beams are drawn over the thief.
                canvas.Place(find("Laser650x30"), new Vector2(200, 150), 0.62f, degrees: 12);
                canvas.Place(find("Laser650x30"), new Vector2(200, 230), 0.62f, degrees: -9);
                Siren(canvas, new Vector2(330, 330));
                break;
            case Trap.Mace:
                using (canvas.At(new Vector2(150, 40), 1.2f)) Figure.Standing(canvas, Look.Thief, startled);
                // Chain before head, so that the head covers the end of the chain.
                canvas.Place(find("MaceChain"), new Vector2(330, 396), 0.5f, degrees: -28);
                canvas.Place(find("MaceHead"), new Vector2(222, 196), 1.1f);
                break;
            case Trap.Steam:
                // Steam goes behind the thief here, the reverse of the laser and scanner branches,
                // which draw their beams over him.
                canvas.Place(find("Steam"), new Vector2(90, 190), 1.0f);
                canvas.Place(find("Steam"), new Vector2(320, 220), 0.9f);
                using (canvas.At(new Vector2(200, 40), 1.2f)) Figure.Standing(canvas, Look.Thief, startled);
                break;
            case Trap.Camera:
                using (canvas.At(new Vector2(230, 40), 1.2f)) Figure.Standing(canvas, Look.Thief, startled);
                // Cone and camera share one point; drawing the camera second hides where the cone
                // starts.
                canvas.Place(find("CameraCone"), new Vector2(40, 370), 0.5f, degrees: 8);
                canvas.Place(find("Camera"), new Vector2(40, 370), 1.2f);
                Siren(canvas, new Vector2(340, 330));
                break;
            case Trap.Scanner:
                using (canvas.At(new Vector2(200, 40), 1.2f)) Figure.Standing(canvas, Look.Thief, startled);
                canvas.Place(find("ScanBeam"), new Vector2(200, 170), 0.4f);
                // The key is optional, so a scanner level without a Decoy still draws.
                if (scene.Decoy is { } key) Fit(canvas, find(key), new Vector2(90, 130), 70, 60);
                break;
            case Trap.Decoy:
                using (canvas.At(new Vector2(130, 40), 1.2f)) Figure.Standing(canvas, Look.Thief, startled);
                // The null check is silenced because the table sets Decoy in its Trap.Decoy rows;
                // a new row without it would fail here.
                Fit(canvas, find(scene.Decoy!), new Vector2(130, 290), 100, 90);
                Crumbs(canvas, new Vector2(130, 250));
                Siren(canvas, new Vector2(320, 320));
                break;
            // The alarm case: the level's character, or a plain guard, jumps up under the siren. A
            // character on an alarm level therefore also needs a "_Startled" sprite.
            default:
                using (canvas.At(new Vector2(120, 40), 1.2f)) Figure.Standing(canvas, Look.Thief, startled);
                Fit(canvas, find($"{scene.Character ?? "Guard"}_Startled"), new Vector2(292, 60), 170, 200, bottom: true);
                Siren(canvas, new Vector2(210, 336));
                break;
        }
    }

    // Places a sprite's drawing to fit the given box at the given point (its centre, or the middle of its bottom).
    private static void Fit(Canvas canvas, GeneratedSprite sprite, Vector2 at, float maxWidth, float maxHeight, bool bottom = false)
    {
        // The smaller ratio keeps the proportions and makes both sides fit; small sprites are
        // enlarged as well. A 380 × 80 sprite in a 150 × 170 box gets min(0.39, 2.13) = 0.39.
        var scale = MathF.Min(maxWidth / sprite.Width, maxHeight / sprite.Height);
        // Place is given a centre, so a bottom anchor is raised by half the scaled height: 80 px
        // at 0.39 is about 32 high, so y 96 becomes about 112.
        var centre = bottom ? at + new Vector2(0, sprite.Height * scale / 2) : at;
        canvas.Place(sprite, centre, scale);
    }

    // The alarm: a red beacon flashing.
    private static void Siren(Canvas canvas, Vector2 at)
    {
        // The pale glow goes down first so that the rays and the lamp stay crisp on top of it.
        canvas.Fill(Shapes.Circle(at.X, at.Y, 52), Palette.Laser.WithAlpha(0.22f));
        // Six rays at 15, 45, 75, 105, 135 and 165 degrees, all above the horizontal, since the
        // lamp's base is underneath.
        for (var angle = 15; angle < 180; angle += 30)
        {
            var d = new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
            canvas.Stroke([at + d * 34, at + d * 50], 6, Palette.Laser);
        }
        canvas.Fill(Shapes.RoundedRect(at.X - 26, at.Y - 22, at.X + 26, at.Y - 12, 3), Palette.Iron, Palette.Line(Palette.Iron), 3);
        // The dome starts 2 px below the top of the base and is drawn after it, so no gap shows
        // between them.
        canvas.Fill(Shapes.Polygon(at.X - 20, at.Y - 14, at.X + 20, at.Y - 14, at.X + 18, at.Y + 8, at.X + 10, at.Y + 20, at.X - 10, at.Y + 20, at.X - 18, at.Y + 8),
            Palette.Laser, Palette.Line(Palette.Laser), 4);
        canvas.Fill(Shapes.Ellipse(at.X - 7, at.Y + 6, 5, 8), Palette.LaserCore);
    }

    // A fake that falls apart: grey crumbs under it.
    private static void Crumbs(Canvas canvas, Vector2 at)
    {
        var dust = Palette.Stone.Dull(0.5f);
        // Offsets from the given point plus a size. The dy values are all negative, which keeps
        // the crumbs below the fake; each is a lopsided triangle because its right corner is
        // raised by 0.4 r.
        foreach (var (dx, dy, r) in new[] { (-30f, -20f, 7f), (-8f, -34f, 5f), (16f, -24f, 8f), (34f, -40f, 5f), (-20f, -50f, 4f) })
            canvas.Fill(Shapes.Polygon(at.X + dx - r, at.Y + dy, at.X + dx, at.Y + dy - r, at.X + dx + r, at.Y + dy + r * 0.4f), dust, Palette.Line(dust), 2);
    }
}

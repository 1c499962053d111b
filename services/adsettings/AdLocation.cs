namespace Services;

/// <summary>A named place in the game; the base of <see cref="AdPlacement"/>. Its names use blanks.</summary>
public class AdLocation
{
    // Declared before the locations, which add themselves to it while the type initialises.
    public static readonly Dictionary<string, AdLocation> map = new(StringComparer.Ordinal);

    public static readonly AdLocation Default = new("Default", true);
    public static readonly AdLocation Startup = new("Startup", true);
    public static readonly AdLocation HomeScreen = new("Home Screen", true);
    public static readonly AdLocation MainMenu = new("Main Menu", true);
    public static readonly AdLocation GameScreen = new("Game Screen", true);
    public static readonly AdLocation Achievements = new("Achievements", true);
    public static readonly AdLocation Quests = new("Quests", true);
    public static readonly AdLocation Pause = new("Pause", true);
    public static readonly AdLocation LevelStart = new("Level Start", true);
    public static readonly AdLocation LevelComplete = new("Level Complete", true);
    public static readonly AdLocation TurnComplete = new("Turn Complete", true);
    public static readonly AdLocation IAPStore = new("IAP Store", true);
    public static readonly AdLocation ItemStore = new("Item Store", true);
    public static readonly AdLocation GameOver = new("Game Over", true);
    public static readonly AdLocation LeaderBoard = new("Leaderboard", true);
    public static readonly AdLocation Settings = new("Settings", true);
    public static readonly AdLocation Quit = new("Quit", true);

    // Not part of a stored placement: placements keep their own name field.
    [NonSerialized] public string? name;

    public AdLocation()
    {
    }

    public AdLocation(string? name, bool addToMap)
    {
        this.name = name;
        if (addToMap && name is not null)
            map[name] = this;
    }

    public override string? ToString() => name;
}

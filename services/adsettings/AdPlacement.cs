using Engine;

namespace Services;

/// <summary>
/// A named spot in the game where ads can appear. Placements made by name register themselves, so one name
/// gives one shared object; a placement read from an asset is not registered and is matched by its name.
/// The registry only grows and has no lock: main thread only.
/// </summary>
[Serializable]
public class AdPlacement : AdLocation
{
    [Serialized] private string? mName;

    public string? Name => mName;

    // Declared before the built-ins, which register themselves in it while the type initialises.
    public static readonly Dictionary<string, AdPlacement> sCustomPlacements = new(StringComparer.Ordinal);

    public static new readonly AdPlacement Default = new("", true);
    public static new readonly AdPlacement Startup = new("Startup", false);
    public static new readonly AdPlacement HomeScreen = new("Home_Screen", false);
    public static new readonly AdPlacement MainMenu = new("Main_Menu", false);
    public static new readonly AdPlacement GameScreen = new("Game_Screen", false);
    public static new readonly AdPlacement Achievements = new("Achievements", false);
    public static new readonly AdPlacement LevelStart = new("Level_Start", false);
    public static new readonly AdPlacement LevelComplete = new("Level_Complete", false);
    public static new readonly AdPlacement TurnComplete = new("Turn_Complete", false);
    public static new readonly AdPlacement Quests = new("Quests", false);
    public static new readonly AdPlacement Pause = new("Pause", false);
    public static new readonly AdPlacement IAPStore = new("IAP_Store", false);
    public static new readonly AdPlacement ItemStore = new("Item_Store", false);
    public static new readonly AdPlacement GameOver = new("Game_Over", false);
    public static readonly AdPlacement Leaderboard = new("Leaderboard", false);
    public static new readonly AdPlacement Settings = new("Settings", false);
    public static new readonly AdPlacement Quit = new("Quit", false);

    /// <summary>For reading from assets and for copies: the name is what the asset holds, and nothing is registered.</summary>
    public AdPlacement()
    {
    }

    /// <summary>A placement named <paramref name="name"/>; unless it is the default, it replaces any registered placement of that name.</summary>
    public AdPlacement(string name, bool isDefault)
        : base(name, addToMap: false)
    {
        mName = name;
        if (!isDefault)
            sCustomPlacements[name] = this;
    }

    /// <summary><see cref="Default"/> for no name, else the registered placement of that name, registering a new one the first time.</summary>
    public static AdPlacement PlacementWithName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Default;
        return sCustomPlacements.TryGetValue(name, out var placement) ? placement : new AdPlacement(name, false);
    }

    public override string? ToString() => mName;

    /// <summary>Equal names (ordinal); a missing and an empty name are the same.</summary>
    public override bool Equals(object? obj)
    {
        if (obj is not AdPlacement other) return false;
        if (string.IsNullOrEmpty(mName)) return string.IsNullOrEmpty(other.mName);
        return string.Equals(mName, other.mName, StringComparison.Ordinal);
    }

    // A missing name hashes as the empty one, so placements that are equal hash alike.
    public override int GetHashCode() => (mName ?? "").GetHashCode(StringComparison.Ordinal);

    public static bool operator ==(AdPlacement? left, AdPlacement? right)
    {
        if (left is null) return right is null;
        return right is not null && left.Equals(right);
    }

    public static bool operator !=(AdPlacement? left, AdPlacement? right) => !(left == right);
}

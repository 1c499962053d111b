using System.Runtime.Serialization;
using Engine;
using Foundation;

namespace TessaloomStudio.Brisklet.Models;

/// <summary>
/// The game's own saved record (key "LD-UserLocalData"): whether a level was ever started, and how far the
/// player has unlocked, every level up to that one being open to play. One instance lives for the whole run.
/// </summary>
public sealed class UserLocalData : ILocalData
{
    private const string StoreKey = "LD-UserLocalData";

    /// <summary>True until the first level is started.</summary>
    public bool IsFirstTimeOpenGame { get; set; } = true;

    /// <summary>The unlock frontier; levels above it are locked. Never below 1.</summary>
    public int CurrentUnlockLevel { get; set; } = 1;

    /// <summary>Kept in the saved form; the game neither reads nor writes it.</summary>
    public List<int> RemoteConfigLevelToMap { get; set; } = new();

    public void Init()
    {
    }

    // A frontier below the first level would lock every level; a hand-edited or damaged save is read as level 1.
    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        if (CurrentUnlockLevel >= 1) return;
        EngineHost.CurrentOrNull?.Console.Warning(
            $"{StoreKey}: the stored CurrentUnlockLevel {CurrentUnlockLevel} is below 1; it is read as 1.");
        CurrentUnlockLevel = 1;
    }
}

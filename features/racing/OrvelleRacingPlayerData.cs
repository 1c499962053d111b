namespace Features.Racing;

/// <summary>One racer of the event, kept in the event's record: the player or a simulated opponent.</summary>
public class OrvelleRacingPlayerData
{
    public string Name = "";

    /// <summary>Two-letter country code of the racer's flag.</summary>
    public string CountryCode = "";

    /// <summary>Asset key of the racer's icon.</summary>
    public string IconAddressable = "";

    public int Score;

    /// <summary>Kept for a game that gives a reward per racer; the template never reads it.</summary>
    public bool IsClaimItem;
}

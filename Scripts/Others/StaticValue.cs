/*
 * Gathers the string keys that the game's code shares, grouped in nested classes by the system
 * that takes them. They are compile-time constants, so an assembly that uses one keeps the old
 * text until it is rebuilt.
 */
namespace TessaloomStudio.Brisklet;

/// <summary>The game's shared constants: ad placements, sound keys and the coin's item id.</summary>
public static class StaticValue
{
    /// <summary>
    /// InterstitialGate.Run forwards such a name to the ad facade only from frontier 3 on; at
    /// frontier 2 the action runs at once and the placement goes unused.
    /// </summary>
    public static class InterstitialAdPlacement
    {
        public const string LevelFail = "LevelFail";
        public const string ClaimCoin = "ClaimCoin";
        public const string RacingEvent = "RacingEvent";
        public const string LevelComplete = "LevelComplete";
        public const string Replay = "Replay";
        public const string NotGetItem = "NotGetItem";
        public const string Shop = "Shop";
        public const string BtnHome = "BtnHome";
        public const string Play = "Play";
        public const string SelectLevel = "SelectLevel";
    }

    public static class RewardedAdAdPlacement
    {
        public const string SuggestItem = "SuggestItem";
        public const string DailyReward = "DailyReward";
        public const string SkipLevel = "SkipLevel";
        public const string UnlockItem = "UnlockItem";
        public const string BuyItemShop = "BuyItemShop";
        public const string GetMoreCoin = "GetMoreCoin";
        public const string Hint = "Hint";
        public const string UnlockLevel = "UnlockLevel";
    }

    /// <summary>
    /// The values lack the Sound suffix of their constants: HandCollideSound holds "HandCollide".
    /// </summary>
    public static class Sound
    {
        public const string HandCollideSound = "HandCollide";
        public const string PullHandSound = "PullHand";
        public const string MoveHandSound = "MoveHand";
        public const string WinSound = "Win";
    }

    public static class Constant
    {
        public const string CoinDefaultId = "Coin";
    }
}

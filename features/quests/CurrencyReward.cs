namespace Features.Quests;

/// <summary>A reward granted through the inventory's generic reward: a currency amount, or an item by its id.</summary>
public sealed class CurrencyReward : BaseReward;

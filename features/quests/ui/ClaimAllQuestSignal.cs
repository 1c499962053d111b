namespace Features.Quests;

/// <summary>
/// Asks every quest row on screen to claim its reward. No installer declares it, so it travels on the bus's
/// application-wide channel and a row hears it whoever fires it.
/// </summary>
public sealed class ClaimAllQuestSignal;

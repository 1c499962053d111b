using Features.Quests;

namespace Features.Tests.Quests;

/// <summary>A game's own counting kind: declared here and nowhere registered, it is read from cells as "Ping".</summary>
public sealed class PingCondition : BaseSignalCountCondition<PingSignal>;

public sealed class PingSignal;

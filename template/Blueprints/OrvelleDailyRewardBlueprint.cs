using DataTables;

namespace Template;

/// <summary>The daily-reward calendar, by day.</summary>
[BlueprintReader("OrvelleDailyReward", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleDailyRewardBlueprint : GenericBlueprintReaderByRow<int, OrvelleDailyRewardRecord>;

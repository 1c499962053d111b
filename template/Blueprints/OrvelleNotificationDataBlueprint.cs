using DataTables;

namespace Template;

/// <summary>The notification texts, by id.</summary>
[BlueprintReader("OrvelleNotificationData", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleNotificationDataBlueprint : GenericBlueprintReaderByRow<string, OrvelleNotificationDataRecord>;

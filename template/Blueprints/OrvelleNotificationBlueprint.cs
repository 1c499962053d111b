using DataTables;

namespace Template;

/// <summary>The scheduled notifications, by id.</summary>
[BlueprintReader("OrvelleNotification", isLoadFromResource: true, BlueprintScope.Both)]
public class OrvelleNotificationBlueprint : GenericBlueprintReaderByRow<string, OrvelleNotificationRecord>;

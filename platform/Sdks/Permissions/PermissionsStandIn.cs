using Engine;

namespace Sdks.Permissions;

/// <summary>The permissions stand-in's state on one host, first read from its section "permissions". Main thread only.</summary>
[StandInSettingsSection(SectionName, "apiLevel", "answer", "notificationStatus", "authorized")]
internal sealed class PermissionsStandIn
{
    public const string SectionName = "permissions";

    private const string Name = "Permissions stand-in";

    private readonly EngineHost host;
    private readonly HashSet<string> authorized;

    private PermissionsStandIn(EngineHost host)
    {
        this.host = host;
        var section = StandInSettings.Of(host).Section(SectionName);
        ApiLevel = section.GetInt("apiLevel", 34, min: 1);
        Answer = section.GetEnum("answer", PermissionAnswer.Granted);
        NotificationStatus = section.GetEnum("notificationStatus", NotificationPermissionStatus.Allowed);
        authorized = new HashSet<string>(section.GetTexts("authorized", []), StringComparer.Ordinal);
    }

    public int ApiLevel { get; }

    /// <summary>The user's answer to every dialog of this run.</summary>
    public PermissionAnswer Answer { get; }

    public NotificationPermissionStatus NotificationStatus { get; }

    public static PermissionsStandIn Of(EngineHost host) => host.GetFeature(static h => new PermissionsStandIn(h));

    public bool IsAuthorized(string name) => authorized.Contains(name);

    /// <summary>Shows the dialog for <paramref name="name"/>: the answer comes a frame later, and a grant authorises the name from then on.</summary>
    public void Ask(string name, Action<PermissionAnswer> answered) => StandInCallbacks.Later(host, Name, () =>
    {
        if (Answer == PermissionAnswer.Granted) authorized.Add(name);
        answered(Answer);
    });
}

using Engine;
using Sdks.Permissions;
using Sdks.Tests.RemoteConfig;

namespace Sdks.Tests.Permissions;

public sealed class RuntimePermissionsTests
{
    /// <summary>
    /// The same text serves as the request argument, as the entry in the "authorized" setting and
    /// as the name handed to the callbacks.
    /// </summary>
    private const string Camera = "android.permission.CAMERA";

    [Fact]
    public void ByDefaultNothingIsAuthorisedAndEveryDialogIsGranted()
    {
        // No settings file is written here, so the values below are the built-in defaults.
        using var host = StandInHost.Create();
        var answers = new List<string>();

        Assert.Equal(34, RuntimePermissions.ApiLevel);
        Assert.Equal(NotificationPermissionStatus.Allowed, RuntimePermissions.NotificationStatus);
        Assert.False(RuntimePermissions.HasUserAuthorizedPermission(Camera));
        RuntimePermissions.RequestUserPermission(Camera, Record(answers, host));
        // The answer must not arrive inside the request call; it needs a later frame.
        Assert.Empty(answers);
        // Three frames of 0.1 s give the dialog 0.3 s of host time to answer.
        host.Tick(3);

        Assert.Equal(["granted " + Camera + " on main"], answers);
        Assert.True(RuntimePermissions.HasUserAuthorizedPermission(Camera));
    }

    /// <summary>
    /// The second row is written in lower case to show that the answer is matched without regard to
    /// case.
    /// </summary>
    [Theory]
    [InlineData("Denied", "denied")]
    [InlineData("deniedforgood", "denied for good")]
    public void ADeniedDialogAnswersLaterAndAuthorisesNothing(string answer, string expected)
    {
        // In a raw string with two dollar signs, single braces are JSON text and only doubled
        // braces insert a value.
        using var host = StandInHost.Create($$"""{ "permissions": { "answer": "{{answer}}" } }""");
        var answers = new List<string>();

        RuntimePermissions.RequestUserPermission(Camera, Record(answers, host));
        Assert.Empty(answers);
        host.Tick(3);

        Assert.Equal([expected + " " + Camera + " on main"], answers);
        Assert.False(RuntimePermissions.HasUserAuthorizedPermission(Camera));
    }

    [Fact]
    public void TheSettingsGiveTheLaunchStateOfPermissionsAndAuthorisations()
    {
        // One list takes both full Android permission names and the names of UserAuthorization
        // members.
        using var host = StandInHost.Create("""
            { "permissions": { "apiLevel": 26, "notificationStatus": "Pending", "authorized": [ "android.permission.CAMERA", "Microphone" ] } }
            """);

        Assert.Equal(26, RuntimePermissions.ApiLevel);
        Assert.Equal(NotificationPermissionStatus.Pending, RuntimePermissions.NotificationStatus);
        Assert.True(RuntimePermissions.HasUserAuthorizedPermission(Camera));
        // "Microphone" in the list grants the user authorisation only, and the Android recording
        // permission stays refused.
        Assert.False(RuntimePermissions.HasUserAuthorizedPermission("android.permission.RECORD_AUDIO"));
        Assert.True(RuntimePermissions.HasUserAuthorization(UserAuthorization.Microphone));
        Assert.False(RuntimePermissions.HasUserAuthorization(UserAuthorization.WebCam));
        Assert.Empty(StandInHost.Errors(host));
    }

    [Theory]
    [InlineData("Granted", true)]
    [InlineData("Denied", false)]
    public void AUserAuthorisationRequestCompletesWhenTheAnswerComes(string answer, bool authorised)
    {
        using var host = StandInHost.Create($$"""{ "permissions": { "answer": "{{answer}}" } }""");

        var request = RuntimePermissions.RequestUserAuthorization(UserAuthorization.WebCam);
        Assert.False(request.IsCompleted);
        // Await advances the host's frames until the task ends, so the answer can come without an
        // explicit Tick.
        host.Await(request);

        Assert.Equal(authorised, RuntimePermissions.HasUserAuthorization(UserAuthorization.WebCam));
        // A number outside the enum throws instead of counting as "not authorised".
        Assert.Throws<ArgumentOutOfRangeException>(() => RuntimePermissions.HasUserAuthorization((UserAuthorization)7));
    }

    /// <summary>
    /// Each row breaks one key: a number given as text, a zero level, an unknown word, a list with
    /// one wrong entry, a text in place of a list, and a boolean status.
    /// </summary>
    [Theory]
    [InlineData("""{ "permissions": { "apiLevel": "34" } }""", "\"permissions.apiLevel\"")]
    [InlineData("""{ "permissions": { "apiLevel": 0 } }""", "\"permissions.apiLevel\"")]
    [InlineData("""{ "permissions": { "answer": "maybe" } }""", "\"permissions.answer\"")]
    [InlineData("""{ "permissions": { "authorized": [ "android.permission.CAMERA", 3 ] } }""", "\"permissions.authorized\"")]
    [InlineData("""{ "permissions": { "authorized": "android.permission.CAMERA" } }""", "\"permissions.authorized\"")]
    [InlineData("""{ "permissions": { "notificationStatus": true } }""", "\"permissions.notificationStatus\"")]
    public void ABadValueNamesItsKeyAndItsDefaultServes(string settings, string key)
    {
        using var host = StandInHost.Create(settings);
        var answers = new List<string>();

        Assert.Equal(34, RuntimePermissions.ApiLevel);
        Assert.Equal(NotificationPermissionStatus.Allowed, RuntimePermissions.NotificationStatus);
        // One wrong entry discards the whole list: in the row with CAMERA and 3, the valid CAMERA
        // entry does not count either.
        Assert.False(RuntimePermissions.HasUserAuthorizedPermission(Camera));
        RuntimePermissions.RequestUserPermission(Camera, Record(answers, host));
        host.Tick(3);

        Assert.Equal(["granted " + Camera + " on main"], answers);
        // Although several calls have used the settings by now, the bad value is reported only
        // once.
        var error = Assert.Single(StandInHost.Errors(host));
        Assert.Contains("sdk-standins.json", error);
        Assert.Contains(key, error);
    }

    private static PermissionCallbacks Record(List<string> answers, HeadlessHost host)
    {
        var callbacks = new PermissionCallbacks();
        callbacks.Granted += p => answers.Add($"granted {p}{Where(host)}");
        callbacks.Denied += p => answers.Add($"denied {p}{Where(host)}");
        callbacks.DeniedForGood += p => answers.Add($"denied for good {p}{Where(host)}");
        return callbacks;
    }

    /// <summary>
    /// The thread is checked while the callback runs, so the suffix tells where the answer was
    /// delivered, not where the request was made.
    /// </summary>
    private static string Where(HeadlessHost host) => host.IsMainThread ? " on main" : " off main";
}

using Engine;
using Foundation;
using Sdks.Permissions;

namespace Template.Tests.DeviceServices;

public sealed class PermissionServiceTests
{
    [Fact]
    public void AnAuthorisedPermissionIsGrantedAtOnceWithBothSignalsAndBothLines()
    {
        using var rig = new PermissionRig("""{ "authorized": [ "android.permission.CAMERA" ] }""");

        var request = rig.Android().RequestPermission(PermissionRequest.Camera);

        // Checked before Await, so it proves that no frame was needed for a permission that is
        // already authorised.
        Assert.True(request.IsCompletedSuccessfully);
        Assert.True(rig.Host.Await(request));
        Assert.Equal(["start", "complete True"], rig.Signals);
        // The prefixes differ in case between the start and the complete line, and the comparison
        // is exact, so a change to either spelling breaks this test.
        Assert.Equal(["LOG tessLog: CheckPermission Start: Camera", "LOG tesslog: CheckPermission Complete: Camera - isGranted: True"], rig.Lines);
    }

    /// <summary>
    /// Both kinds of refusal come back as plain false; the caller can't tell "Denied" from
    /// "DeniedForGood" by the result.
    /// </summary>
    [Theory]
    [InlineData("Granted", true)]
    [InlineData("Denied", false)]
    [InlineData("DeniedForGood", false)]
    public void TheAnswerToTheDialogArrivesOnALaterFrame(string answer, bool granted)
    {
        using var rig = new PermissionRig($$"""{ "answer": "{{answer}}" }""");

        var request = rig.Android().RequestPermission(PermissionRequest.Microphone);
        // No frame has run yet, so the dialog is still open and only the start signal may have
        // been fired.
        Assert.False(request.IsCompleted);
        Assert.Equal(["start"], rig.Signals);

        Assert.Equal(granted, rig.Host.Await(request, maxFrames: 10));
        Assert.Equal(["start", "complete " + granted], rig.Signals);
        Assert.Equal($"LOG tesslog: CheckPermission Complete: Microphone - isGranted: {granted}", rig.Lines[^1]);
        // The answer must also reach the platform's own state: a grant is remembered there, a
        // refusal leaves the permission unauthorised.
        Assert.Equal(granted, RuntimePermissions.HasUserAuthorizedPermission("android.permission.RECORD_AUDIO"));
    }

    /// <summary>
    /// At level 28, and with an empty section, the request is refused with the symbol line, even
    /// when the status is "Allowed". At 27 both "Allowed" and "Denied" are granted, and at 26
    /// "NotRequested" and "Pending" are refused, each without that line.
    /// </summary>
    [Theory]
    [InlineData("{}", false, true)]
    [InlineData("""{ "apiLevel": 28, "notificationStatus": "Allowed" }""", false, true)]
    [InlineData("""{ "apiLevel": 27, "notificationStatus": "Allowed" }""", true, false)]
    [InlineData("""{ "apiLevel": 27, "notificationStatus": "Denied" }""", true, false)]
    [InlineData("""{ "apiLevel": 26, "notificationStatus": "NotRequested" }""", false, false)]
    [InlineData("""{ "apiLevel": 26, "notificationStatus": "Pending" }""", false, false)]
    public void TheNotificationPermissionFollowsTheApiLevel(string section, bool granted, bool symbolLine)
    {
        using var rig = new PermissionRig(section);

        var request = rig.Android().RequestPermission(PermissionRequest.Notification);

        Assert.True(request.IsCompletedSuccessfully);
        Assert.Equal(granted, rig.Host.Await(request));
        Assert.Equal(["start", "complete " + granted], rig.Signals);
        Assert.Equal(symbolLine, rig.Lines.Contains("LOG tessLog: You must add TESSALOOM_NOTIFICATION symbol to request notification permission!"));
    }

    [Fact]
    public void ARequestOutsideTheTableFailsAfterTheStartSignalOnly()
    {
        using var rig = new PermissionRig();

        // The value 7 has no name in the enum, so the log shows the bare number. The call itself
        // does not throw: the error is kept in the returned task, which is why the test reads it
        // from the task's Exception.
        var request = rig.Android().RequestPermission((PermissionRequest)7);

        var error = Assert.IsType<ArgumentOutOfRangeException>(request.Exception?.InnerException);
        Assert.Equal("permission", error.ParamName);
        Assert.StartsWith("Permission Not Implemented", error.Message);
        // No complete signal follows a failed request, so a listener that waits for one gets
        // nothing; the failure is visible only through the task.
        Assert.Equal(["start"], rig.Signals);
        Assert.Equal(["LOG tessLog: CheckPermission Start: 7"], rig.Lines);
    }

    /// <summary>
    /// Pairs each request with the exact Android permission name; a new enum value that gets a
    /// platform name needs its row here to be covered.
    /// </summary>
    public static TheoryData<PermissionRequest, string> PermissionStrings => new()
    {
        { PermissionRequest.Camera, "android.permission.CAMERA" },
        { PermissionRequest.Microphone, "android.permission.RECORD_AUDIO" },
        { PermissionRequest.Notification, "android.permission.POST_NOTIFICATIONS" },
        { PermissionRequest.FineLocation, "android.permission.ACCESS_FINE_LOCATION" },
        { PermissionRequest.CoarseLocation, "android.permission.ACCESS_COARSE_LOCATION" },
        { PermissionRequest.ExternalStorageRead, "android.permission.READ_EXTERNAL_STORAGE" },
        { PermissionRequest.ExternalStorageWrite, "android.permission.WRITE_EXTERNAL_STORAGE" },
    };

    [Theory]
    [MemberData(nameof(PermissionStrings))]
    public void EachRequestHasItsPlatformName(PermissionRequest request, string permission) =>
        Assert.Equal(permission, PermissionHelper.ToPermissionString(request));

    [Fact]
    public void TheApiLevelIsThePlatformsOwn()
    {
        using var rig = new PermissionRig("""{ "apiLevel": 30 }""");

        Assert.Equal(30, PermissionHelper.GetSDKVersionInt());
    }

    [Theory]
    [InlineData(PermissionRequest.Microphone, "Granted", true)]
    [InlineData(PermissionRequest.Microphone, "Denied", false)]
    [InlineData(PermissionRequest.Camera, "Granted", false)]
    [InlineData(PermissionRequest.Notification, "Granted", false)]
    public void TheIosServiceAsksOnlyForTheMicrophone(PermissionRequest request, string answer, bool granted)
    {
        using var rig = new PermissionRig($$"""{ "answer": "{{answer}}" }""");

        var asked = rig.Ios().RequestPermission(request);

        // Only the microphone request is still pending here, since it waits for the dialog; the
        // others have finished within the call.
        Assert.Equal(request == PermissionRequest.Microphone, !asked.IsCompleted);
        Assert.Equal(granted, rig.Host.Await(asked, maxFrames: 10));
        Assert.Equal(["start", "complete " + granted], rig.Signals);
    }

    [Fact]
    public void TheDummyServiceLogsAndRefuses()
    {
        using var rig = new PermissionRig();
        var service = rig.Dummy();

        Assert.False(rig.Host.Await(service.RequestPermission(PermissionRequest.Camera)));
        Assert.False(rig.Host.Await(service.RequestPermission(PermissionRequest.Notification)));

        // The dummy handles notifications through a separate method, whose line carries no
        // permission name. The list also fixes the order: start, internal call, complete, once per
        // request.
        Assert.Equal(
            [
                "LOG tessLog: CheckPermission Start: Camera", "LOG tessLog: DummyPermissionService InternalRequestPermission: Camera",
                "LOG tesslog: CheckPermission Complete: Camera - isGranted: False",
                "LOG tessLog: CheckPermission Start: Notification", "LOG tessLog: DummyPermissionService InternalRequestNotificationPermission",
                "LOG tesslog: CheckPermission Complete: Notification - isGranted: False",
            ],
            rig.Lines);
    }
}

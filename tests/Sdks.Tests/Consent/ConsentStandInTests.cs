using Engine;
using Sdks.Consent;

namespace Sdks.Tests.Consent;

public sealed class ConsentStandInTests
{
    /// <summary>
    /// Each row holds the settings, then the update error and form error expected from them, where
    /// null means success. In the second row an empty formError counts as no error.
    /// </summary>
    public static TheoryData<string, string?, string?> Settings => new()
    {
        { "{}", null, null },
        { """{ "consent": { "updateError": "No network", "formError": "" } }""", "No network", null },
        { """{ "consent": { "formError": "Form unavailable" } }""", null, "Form unavailable" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void CallbacksCarryTheConfiguredErrorsLaterOnTheMainLoop(string settings, string? updateError, string? formError)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, "sdk-standins.json"), settings);
        var log = new List<string>();
        // Stays true only if both callbacks run on the main thread, because &= keeps an earlier
        // false.
        var onMain = true;

        ConsentInformation.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false }, e =>
        {
            onMain &= host.IsMainThread;
            log.Add("update " + (e?.Message ?? "none"));
        });
        ConsentForm.LoadAndShowConsentFormIfRequired(e =>
        {
            onMain &= host.IsMainThread;
            log.Add("form " + (e?.Message ?? "none"));
        });
        // Nothing may be logged before the first tick, which proves neither call runs its callback
        // inline.
        Assert.Empty(log);
        host.Tick(3);

        Assert.Equal(["update " + (updateError ?? "none"), "form " + (formError ?? "none")], log);
        Assert.True(onMain);
        Assert.Empty(Overlays.Shown);
    }

    [Fact]
    public void ABadValueNamesItsKeyAndTheUpdateSucceeds()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, "sdk-standins.json"), """{ "consent": { "updateError": 3 } }""");
        // Starts as a non-null error, so the null check below passes only if the callback really
        // ran.
        FormError? error = new FormError("unset");

        ConsentInformation.Update(new ConsentRequestParameters(), e => error = e);
        host.Tick(3);

        Assert.Null(error);
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Error && l.Message.Contains("\"consent.updateError\""));
    }
}

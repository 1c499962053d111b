/*
 * Runs the consent flow against outcomes scripted in a settings file and checks the single line
 * each one logs. The file is written before Initialize is called, and the outcome arrives only as
 * the host ticks.
 */
using Engine;
using Foundation;
using TestSupport;

namespace Services.Tests.Ads;

public sealed class UmpConsentInformationTests
{
    /// <summary>
    /// The second row scripts both errors, yet only the update error is expected: a failed update
    /// ends the flow before the form is asked for.
    /// </summary>
    public static TheoryData<string, (string, LogLevel)[]> Outcomes => new()
    {
        { "{}", [("tesslog: ConsentForm.LoadAndShowConsentFormIfRequired Success", LogLevel.LOG)] },
        {
            """{ "consent": { "updateError": "No network", "formError": "never asked" } }""",
            [("tesslog: OnConsentInfoUpdated Error No network", LogLevel.ERROR)]
        },
        {
            """{ "consent": { "formError": "Form unavailable" } }""",
            [("tesslog: ConsentForm.LoadAndShowConsentFormIfRequired Error Form unavailable", LogLevel.ERROR)]
        },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachOutcomeGivesOneLineAndAFailedUpdateAsksNoForm(string settings, (string, LogLevel)[] expected)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, "sdk-standins.json"), settings);
        var log = new RecordingLog();

        new UmpConsentInformation(log).Initialize();
        // Nothing may be logged inside Initialize itself; the result belongs to a later frame.
        Assert.Empty(log.Lines);
        host.Tick(5);

        Assert.Equal(expected, log.Lines);
    }
}

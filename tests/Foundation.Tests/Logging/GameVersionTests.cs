/*
 * Checks the layout of GameVersion.FullInfo with one regular expression, then compares the
 * captured version with the assembly's and the build time with the clock.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Foundation;

namespace Foundation.Tests.Logging;

public sealed class GameVersionTests
{
    [Fact]
    public void FullInfoHoldsTheModulesVersionBuildNumberAndBuildTime()
    {
        var match = Regex.Match(GameVersion.FullInfo,
            @"^v(?<version>\d+\.\d+\.\d+) - Build: (?<build>\d+) - (?<time>\d{2}/\d{2}/\d{4} \d{2}:\d{2}:\d{2})$");
        Assert.True(match.Success, GameVersion.FullInfo);
        // ToString(3) drops the fourth part of the assembly version, matching the three numbers
        // the pattern accepts.
        Assert.Equal(typeof(GameVersion).Assembly.GetName().Version!.ToString(3), match.Groups["version"].Value);
        var built = DateTime.ParseExact(match.Groups["time"].Value, "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        // The build time may lie up to one minute ahead of the local clock.
        Assert.True(built <= DateTime.Now.AddMinutes(1), $"built {built}, now {DateTime.Now}");
    }
}

/*
 * Checks that ToShortTimeString keeps the largest non-zero unit and drops the rest without
 * rounding, so 1 day 23 hours reads "1 day"; a zero span falls through to "0 second", with the
 * singular.
 */
namespace UI.Tests.Components;

public sealed class FormatNumberHelperTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, "0 second")]
    [InlineData(0, 0, 0, 1, "1 second")]
    [InlineData(0, 0, 0, 59, "59 seconds")]
    [InlineData(0, 0, 1, 30, "1 minute")]
    [InlineData(0, 0, 45, 0, "45 minutes")]
    [InlineData(0, 2, 59, 0, "2 hours")]
    [InlineData(0, 1, 0, 59, "1 hour")]
    [InlineData(1, 23, 0, 0, "1 day")]
    [InlineData(1, 5, 0, 0, "1 day")]
    [InlineData(40, 0, 0, 0, "40 days")]
    public void ShowsOnlyTheLargestNonZeroUnitSingularBelowTwo(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, FormatNumberHelper.ToShortTimeString(new TimeSpan(days, hours, minutes, seconds)));
}

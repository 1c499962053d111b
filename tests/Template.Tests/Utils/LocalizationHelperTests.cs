/*
 * Pins that a localization lookup gives back the key itself, for a named table and for empty
 * arguments alike.
 */
using Template;

namespace Template.Tests.Utils;

public sealed class LocalizationHelperTests
{
    [Theory]
    [InlineData("Notifications", "daily_reward_title")]
    [InlineData("", "")]
    public async Task AnEntryReadsAsItsKey(string table, string key)
    {
        Assert.Equal(key, await LocalizationHelper.GetLocalizationString(table, key));
    }
}

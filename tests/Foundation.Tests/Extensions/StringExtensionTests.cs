/*
 * Pins down how ToSnakeCase splits and lowers names, that the result does not depend on the
 * current culture, and that null is rejected by parameter name.
 */
using System.Globalization;
using Foundation.Extensions;
using Xunit;

namespace Foundation.Tests.Extensions;

public class StringExtensionTests
{
    /// <summary>
    /// An underscore goes in before a capital even when one is already there, so "Level_Start"
    /// gains a second. Digits start no new word, and runs of capitals are split letter by letter:
    /// "userID" gives "user_i_d".
    /// </summary>
    [Theory]
    [InlineData("LevelStart", "level_start")]
    [InlineData("levelComplete", "level_complete")]
    [InlineData("AdShow", "ad_show")]
    [InlineData("userID", "user_i_d")]
    [InlineData("Level2Start", "level2_start")]
    [InlineData("Level_Start", "level__start")]
    [InlineData("already_snake", "already_snake")]
    [InlineData("A", "a")]
    [InlineData("ABC", "a_b_c")]
    [InlineData("", "")]
    [InlineData("SchöneÜbung", "schöne_übung")]
    public void UnderscoreGoesBeforeEveryCapitalButTheFirstCharacter(string text, string expected) =>
        Assert.Equal(expected, text.ToSnakeCase());

    [Fact]
    public void PlayerCultureDoesNotChangeWireNames()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Turkish casing lowers 'I' to a dotless letter, so a culture-sensitive conversion
            // would fail the next check.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");

            Assert.Equal("level_i_d", "LevelID".ToSnakeCase());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void MissingTextIsAnArgumentError() =>
        Assert.Equal("str", Assert.Throws<ArgumentNullException>(() => ((string)null!).ToSnakeCase()).ParamName);
}

using System.Globalization;
using System.Text;

namespace Foundation.Extensions;

public static class StringExtension
{
    /// <summary>
    /// "LevelStart" becomes "level_start": each capital after the first character gets an underscore in
    /// front, then the whole text is lower-cased. Analytics wire names come from this, so the lower-casing follows
    /// the invariant culture, never the player's.
    /// </summary>
    public static string ToSnakeCase(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var snake = new StringBuilder(str.Length + 8);
        for (var i = 0; i < str.Length; i++)
        {
            if (i > 0 && char.IsUpper(str[i]))
                snake.Append('_');
            snake.Append(str[i]);
        }
        return snake.ToString().ToLower(CultureInfo.InvariantCulture);
    }
}

/*
 * Turns the argument array into a settings object in one pass from left to right. TryParse creates
 * the object and switches on each flag; the flags that take a value get it through Value, which
 * moves the loop's index along. The first mistake ends the pass with false and a message, so the
 * options then hold just what was read before it. A repeated flag overwrites its earlier value.
 * The clash between two flags is checked after the loop, so their order does not matter.
 */
using System.Globalization;

namespace App;

/// <summary>The program's command line: every flag is optional; an unknown one is an error.</summary>
internal sealed class ProgramOptions
{
    public const string Usage =
        """
        usage: Brisklet [--data-dir <path>] [--frames N] [--screenshot <file.png>] [--headless] [--deep-link <url>] [--verbose] [--help]
          --data-dir <path>        folder for the player's data (overrides $BRISKLET_DATA_DIR and the default)
          --frames N               quit through the normal quit path after N frames
          --screenshot <file.png>  write the last frame to a PNG file (window only)
          --headless               run the engine without a window
          --deep-link <url>        the deep link the program is launched with
          --verbose                also show the window library's information lines and the details (stack traces) of errors
          --help                   print this text and exit
        """;

    public string? DataDir { get; private set; }

    /// <summary>
    /// Null when the flag was not given; otherwise from 1 to int.MaxValue, since TryParse rejects
    /// the rest.
    /// </summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool Headless { get; private set; }

    public string? DeepLink { get; private set; }

    public bool Verbose { get; private set; }

    /// <summary>Set by <c>--help</c>; the flags after it are not read.</summary>
    public bool Help { get; private set; }

    /// <summary>Reads the flags; on failure <paramref name="problem"/> says which flag was wrong and how.</summary>
    public static bool TryParse(string[] args, out ProgramOptions options, out string? problem)
    {
        options = new ProgramOptions();
        problem = null;
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--data-dir":
                    if (!Value(args, ref i, flag, out var dataDir, out problem)) return false;
                    // Value has already refused an empty string, so this catches a value made of
                    // blanks only, such as "   ".
                    if (string.IsNullOrWhiteSpace(dataDir))
                    {
                        problem = "the data folder given with --data-dir is empty";
                        return false;
                    }
                    options.DataDir = dataDir;
                    break;
                case "--frames":
                    if (!Value(args, ref i, flag, out var frames, out problem)) return false;
                    // NumberStyles.None admits digits alone, so "-5", "+5" and " 5" fail to parse
                    // and get the whole-number message below. "0" parses but fails the n < 1 test,
                    // while "2147483648" is all digits yet does not fit an int, so it is reported
                    // as too large.
                    var parsed = int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n);
                    // Digits that do not parse are more than the frame counter holds.
                    if (!parsed && frames.All(char.IsAsciiDigit))
                    {
                        problem = $"--frames {frames} is too large: the most is {int.MaxValue}.";
                        return false;
                    }
                    if (!parsed || n < 1)
                    {
                        problem = $"--frames needs a whole number of at least 1, got '{frames}'.";
                        return false;
                    }
                    options.Frames = n;
                    break;
                case "--screenshot":
                    if (!Value(args, ref i, flag, out var screenshot, out problem)) return false;
                    options.ScreenshotPath = screenshot;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--deep-link":
                    if (!Value(args, ref i, flag, out var url, out problem)) return false;
                    options.DeepLink = url;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--help":
                    // Returning here also skips the check after the loop, so --headless
                    // --screenshot a.png --help still succeeds. A wrong flag before --help has
                    // already failed.
                    options.Help = true;
                    return true;
                default:
                    problem = $"Unknown flag '{flag}'.";
                    return false;
            }
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            problem = "--screenshot needs the window; it cannot be combined with --headless.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Takes the argument after the flag and leaves i on it, so the loop's own i++ lands on the
    /// next flag: for --frames 5 at index 0, i becomes 1 here and 2 in the loop. A missing or empty
    /// argument fails and leaves i unmoved.
    /// </summary>
    private static bool Value(string[] args, ref int i, string flag, out string value, out string? problem)
    {
        if (i + 1 >= args.Length || args[i + 1].Length == 0)
        {
            value = "";
            problem = $"{flag} needs a value.";
            return false;
        }
        value = args[++i];
        problem = null;
        return true;
    }
}

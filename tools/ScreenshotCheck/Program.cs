/*
 * Parses the command line, decodes the picture and counts its pixels by colour. TryParse and Check
 * both report trouble as text, which Main prints to the error stream and turns into the exit code.
 * Check tests in order existence, decoding, size and colour share, and stops at the first failure;
 * the later steps rely on the earlier ones.
 */
using System.Globalization;
using StbImageSharp;

namespace ScreenshotCheck;

/// <summary>
/// Checks that a screenshot shows something: the PNG exists, has the expected size, and no single
/// colour covers more than 98 % of it. Exit 0 when it passes, 1 when it does not (with the reason),
/// 2 for a bad command line.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: ScreenshotCheck <file.png> [--width 540] [--height 960]";
    private const int MaxSingleColourPercent = 98;

    private static int Main(string[] args)
    {
        if (!TryParse(args, out string path, out int width, out int height, out string? problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        string? failure = Check(path, width, height, out string summary);
        if (failure is not null)
        {
            Console.Error.WriteLine($"screenshot '{path}': {failure}");
            return 1;
        }
        Console.WriteLine($"screenshot '{path}': {summary}");
        return 0;
    }

    /// <summary>
    /// Takes one path and the options in any order; the sizes keep their defaults unless given. A
    /// false result comes with a problem text.
    /// </summary>
    private static bool TryParse(string[] args, out string path, out int width, out int height, out string? problem)
    {
        path = "";
        width = 540;
        height = 960;
        problem = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "--width" or "--height")
            {
                // NumberStyles.None accepts digits only, so signs, spaces and separators are
                // refused, as are zero and numbers too large for an int.
                if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0)
                {
                    problem = $"{args[i]} needs a positive whole number";
                    return false;
                }
                if (args[i] == "--width") width = value; else height = value;
                // Skips the value just used, which would otherwise be taken for the path.
                i++;
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal) || path.Length > 0)
            {
                // Reached by an unknown option or by a second path.
                problem = $"unexpected argument '{args[i]}'";
                return false;
            }
            else path = args[i];
        }
        if (path.Length == 0) problem = "no PNG file given";
        return problem is null;
    }

    // Null when the screenshot passes; otherwise what is wrong.
    private static string? Check(string path, int width, int height, out string summary)
    {
        summary = "";
        if (!File.Exists(path)) return "file not found";

        ImageResult image;
        try
        {
            using var stream = File.OpenRead(path);
            // Asking for four channels fixes the layout at four bytes per pixel whatever the file
            // holds; the counting loop depends on it.
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"not a readable PNG ({e.Message})";
        }
        if (image.Width != width || image.Height != height)
            return $"is {image.Width} × {image.Height}, {width} × {height} expected";

        var counts = new Dictionary<uint, int>();
        var pixels = image.Data;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            // Red ends up in the top byte, so opaque red is FF0000FF and prints in that order.
            // Alpha is part of the key: equal colours with different alpha count separately.
            uint rgba = (uint)(pixels[i] << 24 | pixels[i + 1] << 16 | pixels[i + 2] << 8 | pixels[i + 3]);
            counts[rgba] = counts.GetValueOrDefault(rgba) + 1;
        }
        // There is at least one entry, since the size matched a width and height that are both
        // above zero.
        var (colour, count) = counts.MaxBy(pair => pair.Value);
        long total = (long)width * height;
        double percent = 100.0 * count / total;
        string share = string.Create(CultureInfo.InvariantCulture, $"#{colour:X8} covers {percent:0.0} % ({counts.Count} distinct)");
        // Compared in whole numbers, in long to avoid overflow; the rounded percentage is only for
        // the message. Of 540 × 960 = 518400 pixels, 508032 of one colour are exactly 98 % and
        // pass, 508033 fail.
        if (count * 100L > total * MaxSingleColourPercent)
            return $"looks blank: {share}, at most {MaxSingleColourPercent} % allowed";
        summary = $"{width} × {height}, {share}";
        return null;
    }
}

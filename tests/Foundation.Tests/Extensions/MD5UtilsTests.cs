/*
 * Checks GetMD5HashFromFile against known digests of files written under the host's data path, and
 * its failure path, which returns empty text and reports on the host's console.
 */
using Engine;
using Foundation.Extensions;
using TestSupport;
using Xunit;

namespace Foundation.Tests.Extensions;

public class MD5UtilsTests
{
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9E107D9D372BB6826BD81D3542A419D6")]
    public void DigestIsThirtyTwoUpperCaseHexDigits(string content, string expected)
    {
        using var host = Hosts.Headless();
        var file = Path.Combine(host.DataPath, "package.bin");
        // WriteAllText writes UTF-8 without a byte order mark, so the hashed bytes are just the
        // content, and an empty string gives the digest of zero bytes.
        File.WriteAllText(file, content);

        Assert.Equal(expected, MD5Utils.GetMD5HashFromFile(file));
        Assert.Empty(host.ConsoleLines);
        File.Delete(file);
    }

    [Fact]
    public void UnreadableFileGivesEmptyTextAndOneExceptionLineNamingIt()
    {
        using var host = Hosts.Headless();
        var missing = Path.Combine(host.DataPath, "missing.zip");

        Assert.Equal("", MD5Utils.GetMD5HashFromFile(missing));
        // The data path is a directory, so it exists but cannot be read as a file; it fails like
        // the missing one and adds the second line.
        Assert.Equal("", MD5Utils.GetMD5HashFromFile(host.DataPath));

        Assert.Equal(2, host.ConsoleLines.Count);
        Assert.All(host.ConsoleLines, line => Assert.Equal(ConsoleLevel.Exception, line.Level));
        Assert.Contains(missing, host.ConsoleLines[0].Message, StringComparison.Ordinal);
    }
}

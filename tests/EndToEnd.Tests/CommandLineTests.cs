/*
 * Calls the program's entry point with flag lists and checks the exit code and what it wrote to
 * each console stream. Run swaps the process-wide console writers for the length of one call, so
 * these tests must not run beside others that write to the console.
 */
using App;

namespace EndToEnd.Tests;

/// <summary>The program's answers to its flags that end before a host is made. The console is process-wide.</summary>
[Collection("ProcessStatics")]
public sealed class CommandLineTests
{
    /// <summary>
    /// Arguments are joined with '|', so a value may hold spaces, as the blank folder name does. In
    /// the last case the unknown flag comes before --help and decides the outcome.
    /// </summary>
    [Theory]
    [InlineData("--frames|99999999999", "Brisklet: --frames 99999999999 is too large: the most is 2147483647.")]
    [InlineData("--frames|0", "Brisklet: --frames needs a whole number of at least 1, got '0'.")]
    [InlineData("--frames|-3", "Brisklet: --frames needs a whole number of at least 1, got '-3'.")]
    [InlineData("--frames", "Brisklet: --frames needs a value.")]
    [InlineData("--data-dir|   ", "Brisklet: the data folder given with --data-dir is empty\n")]
    [InlineData("--headless|--screenshot|a.png", "Brisklet: --screenshot needs the window; it cannot be combined with --headless.")]
    [InlineData("--verbose|--bogus|--help", "Brisklet: Unknown flag '--bogus'.")]
    public void BadFlagsSayWhatIsWrongThenTheUsageAndExitWith2(string joinedArgs, string message)
    {
        var (code, output, errors) = Run(joinedArgs.Split('|'));

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Line endings are made uniform because one expected message ends in a newline, which
        // checks that nothing follows it on that line.
        Assert.StartsWith(message, errors.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Contains(ProgramOptions.Usage, errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--headless|--help|--bogus")]
    public void HelpPrintsTheUsageAndExitsWith0(string joinedArgs)
    {
        var (code, output, errors) = Run(joinedArgs.Split('|'));

        Assert.Equal(0, code);
        Assert.Equal(ProgramOptions.Usage + Environment.NewLine, output);
        Assert.Equal("", errors);
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var (oldOutput, oldErrors) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // Tuple elements are evaluated left to right, so Main has finished before the writers
            // are read.
            return (Program.Main(args), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(oldOutput);
            Console.SetError(oldErrors);
        }
    }
}

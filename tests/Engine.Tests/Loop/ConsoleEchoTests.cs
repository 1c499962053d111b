/*
 * Captures the process-wide console writers to check what a host echoes to output and to errors.
 * The writers are static, so the class sits in a named xUnit collection, whose tests don't run in
 * parallel with one another, and the old writers are put back at the end.
 */
namespace Engine.Tests.Loop;

[Collection("ProcessStatics")]
public sealed class ConsoleEchoTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void VerboseLinesAreAlwaysCapturedAndEchoedOnlyByAVerboseHost(bool verbose)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var (oldOutput, oldErrors) = (System.Console.Out, System.Console.Error);
        System.Console.SetOut(output);
        System.Console.SetError(errors);
        // The writers must be restored even when an assertion fails, or later tests would write
        // into these buffers.
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { EchoConsole = true, VerboseConsole = verbose });
            host.Console.Error("the table failed");
            host.Console.Verbose(new InvalidOperationException("the details"));
            host.Console.Info("going on");

            Assert.Equal([ConsoleLevel.Error, ConsoleLevel.Verbose, ConsoleLevel.Info], host.ConsoleLines.Select(line => line.Level));
            Assert.IsType<InvalidOperationException>(host.ConsoleLines[1].Exception);
            // Other tests may write to the console meanwhile: only these lines are looked for.
            Assert.Contains("[Info] going on", output.ToString());
            Assert.Contains("[Error] the table failed", errors.ToString());
            // Verbose lines go to the error writer, and only when the host is verbose; the host's
            // own list holds them in both cases.
            Assert.Equal(verbose, errors.ToString().Contains("[Verbose] System.InvalidOperationException: the details"));
            Assert.DoesNotContain("the details", output.ToString());
        }
        finally
        {
            System.Console.SetOut(oldOutput);
            System.Console.SetError(oldErrors);
        }
    }
}

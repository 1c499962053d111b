/*
 * Passes hand-made signal contexts to QuitSignals.Handle and checks that the first is cancelled
 * and recorded while the second is left alone, in each order of SIGINT and SIGTERM.
 */
using System.Runtime.InteropServices;
using Engine;

namespace Engine.Tests.App;

[Collection("ProcessStatics")]
public sealed class QuitSignalsTests
{
    [Theory]
    [InlineData(PosixSignal.SIGINT, PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGTERM, PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT, PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGTERM, PosixSignal.SIGINT)]
    public void FirstSignalIsKeptForTheQuitAndTheNextIsLeftToTheRuntime(PosixSignal first, PosixSignal second)
    {
        using var signals = new QuitSignals();
        Assert.False(signals.Received);

        // A new context has Cancel false; setting it true suppresses the runtime's default
        // handling of that signal.
        var firstContext = new PosixSignalContext(first);
        signals.Handle(firstContext);
        var secondContext = new PosixSignalContext(second);
        signals.Handle(secondContext);

        Assert.True(firstContext.Cancel);
        Assert.False(secondContext.Cancel);
        Assert.True(signals.Received);
    }
}

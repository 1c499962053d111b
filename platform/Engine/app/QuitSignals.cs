using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// While alive, turns Ctrl-C (SIGINT) and SIGTERM into the program's ordinary quit. The first signal is
/// kept from the runtime and only noted; the loop that runs the host sees <see cref="Received"/> on the main
/// thread and asks the host to quit, so the records are saved as when the window is closed. A later signal
/// is left to the runtime, which ends the process at once: a second Ctrl-C gets out of a quit that hangs.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public QuitSignals() =>
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];

    /// <summary>True once a quit signal arrived.</summary>
    public bool Received => Volatile.Read(ref received) > 0;

    /// <summary>What the registrations run, on a thread of the runtime's: cancels the first signal only.</summary>
    public void Handle(PosixSignalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Interlocked.Increment(ref received) == 1) context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}

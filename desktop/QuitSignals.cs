using System.Runtime.InteropServices;

namespace Orvanda.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to quit the way Esc does: the main loop sees the
/// request, the store is flushed and the process ends normally. A second signal of a kind
/// already received is not held back, so a stuck game can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>Whether a quit signal came in.</summary>
    public bool Requested => Volatile.Read(ref received) != 0;

    /// <summary>The first quit signal received, for the log.</summary>
    public string Name => (PosixSignal)Volatile.Read(ref received) switch
    {
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => "none",
    };

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref received, (int)context.Signal, 0) == 0 || (int)context.Signal != Volatile.Read(ref received))
        {
            context.Cancel = true;
        }
    }
}

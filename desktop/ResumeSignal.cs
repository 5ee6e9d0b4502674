using System.Runtime.InteropServices;
using Kestova.Engine.Core;

namespace Orvanda.Desktop;

/// <summary>Tells the frame clock when the process is continued after a stop (SIGCONT), so the stop is not played as game time.</summary>
public sealed class ResumeSignal : IDisposable
{
    private readonly PosixSignalRegistration? registration;

    public ResumeSignal(StopGap gap)
    {
        Gap = gap;

        // Windows has no job control: there every frame counts as measured
        if (!OperatingSystem.IsWindows())
        {
            registration = PosixSignalRegistration.Create(PosixSignal.SIGCONT, _ => gap.Resumed());
        }
    }

    public StopGap Gap { get; }

    public void Dispose() => registration?.Dispose();
}

using System.Runtime.InteropServices;
using Corvane.Engine.Logging;

namespace Corvane.Desktop;

/// <summary>
/// A signal whose default would end the process (terminate, interrupt, hang-up, quit, user signal 1)
/// ends the game through its own quit, so the quit hook saves first, instead of the runtime killing
/// the process mid-frame.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    public TerminationSignals(Action requestQuit)
    {
        foreach (var (signal, name) in Handled())
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true; // the frame loop ends and quits normally
                    Log.Info($"Signal {name} received: saving and quitting");
                    requestQuit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every signal exists on every system; the others still save.
            }
        }
    }

    private static IEnumerable<(PosixSignal Signal, string Name)> Handled()
    {
        yield return (PosixSignal.SIGTERM, "SIGTERM");
        yield return (PosixSignal.SIGINT, "SIGINT");
        yield return (PosixSignal.SIGHUP, "SIGHUP");
        yield return (PosixSignal.SIGQUIT, "SIGQUIT");
        // .NET names no user signal, but takes the system's own number for one.
        if (OperatingSystem.IsLinux()) yield return ((PosixSignal)10, "SIGUSR1");
        else if (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()) yield return ((PosixSignal)30, "SIGUSR1");
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}

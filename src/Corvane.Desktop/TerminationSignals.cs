using System.Runtime.InteropServices;
using Corvane.Engine.Logging;

namespace Corvane.Desktop;

/// <summary>
/// A terminate, interrupt or hang-up signal ends the game through its own quit, so the quit hook
/// saves first, instead of the runtime killing the process mid-frame.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    public TerminationSignals(Action requestQuit)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true; // the frame loop ends and quits normally
                    Log.Info($"Signal {context.Signal} received: saving and quitting");
                    requestQuit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every signal exists on every system; the others still save.
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}

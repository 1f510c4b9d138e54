using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Turns the operating system's requests to end (SIGTERM at log-out or from a task manager, SIGINT from a
/// terminal's Ctrl+C, SIGHUP when the terminal goes) into the window's own close, so the game ends as it
/// does from its close button, writing what it keeps, instead of being cut off by the runtime.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private CloseSignals(Action close)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    close();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>Listens until disposed; <paramref name="close"/> runs on a worker thread and must only ask for the close.</summary>
    public static CloseSignals Listen(Action close) => new(close);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}

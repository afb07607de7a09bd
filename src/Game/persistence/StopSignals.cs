using System.Runtime.InteropServices;

namespace Game.Persistence;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a desktop logging out, a service manager, Ctrl+C)
/// taken as a wish to quit. The handler runs on a signal thread, so it only raises
/// a flag: the main loop sees it at its next frame and ends the way a closed window
/// does, through the quit path that writes what the save windows still hold.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public bool Requested => requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // A platform without this signal simply never sends it.
            }
        }
    }

    /// <summary>What a stop signal does; also callable by the program itself.</summary>
    public void Request() => requested = true;

    private void OnSignal(PosixSignalContext context)
    {
        // Kept alive: the main loop decides when the process ends.
        context.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}

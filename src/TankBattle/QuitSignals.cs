using System.Runtime.InteropServices;
using TankBattle.Platform;

namespace TankBattle;

/// <summary>
/// SIGTERM (log-out, shut-down) and SIGINT (Ctrl+C) end the game as its own quit does: the
/// frame loop finishes its frame and the game saves and exits normally. The handlers run on
/// another thread, so they only ask for the quit; a second signal while the first is being
/// handled is left to the system, which ends the process.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    volatile string _received;

    /// <summary>The signal that asked for the quit, or null.</summary>
    public string Received => _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    void OnSignal(PosixSignalContext context)
    {
        if (_received != null) return;
        context.Cancel = true;
        _received = context.Signal.ToString();
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
